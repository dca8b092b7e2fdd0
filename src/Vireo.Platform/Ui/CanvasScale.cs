using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// How many window pixels one canvas unit takes. The layout is made for a reference size; a window of
/// another shape follows its width (match 0), its height (match 1) or a blend of both in between,
/// blended on a logarithmic scale so that halving and doubling weigh the same.
/// </summary>
public static class CanvasScale
{
    /// <summary>The pixels per canvas unit for <paramref name="screen"/>; 1 for a window of no size (minimised).</summary>
    public static float For(Vector2 screen, Vector2 reference, float match)
    {
        if (!(screen.X > 0f && screen.Y > 0f && reference.X > 0f && reference.Y > 0f))
            return 1f;
        match = Math.Clamp(match, 0f, 1f);
        var byWidth = MathF.Log2(screen.X / reference.X);
        var byHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }
}
