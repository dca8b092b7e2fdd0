using System.Numerics;

namespace Vireo.Desktop.Models;

/// <summary>Motion curves: eased keyframes and a few shapes that keep poses continuous.</summary>
internal static class Curve
{
    /// <summary>
    /// The value at <paramref name="u"/> of keys (X: time 0 to 1, rising; Y: value), eased between keys so
    /// that the motion slows into and out of every key. Before the first key or after the last: their values.
    /// </summary>
    public static float Keys(ReadOnlySpan<Vector2> keys, float u)
    {
        if (u <= keys[0].X)
            return keys[0].Y;
        for (var i = 1; i < keys.Length; i++)
        {
            if (u <= keys[i].X)
            {
                var a = keys[i - 1];
                var b = keys[i];
                return a.Y + (b.Y - a.Y) * Smooth((u - a.X) / (b.X - a.X));
            }
        }
        return keys[^1].Y;
    }

    /// <summary>0 to 1 with zero slope at both ends.</summary>
    public static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    /// <summary>Where <paramref name="time"/> is in a loop of <paramref name="length"/> seconds, 0 to 1.</summary>
    public static float Phase(float time, float length)
    {
        var u = time / length;
        u -= MathF.Floor(u);
        return u;
    }

    /// <summary>A half sine bump, 0 outside <paramref name="from"/>..<paramref name="to"/> and 1 in the middle.</summary>
    public static float Bump(float u, float from, float to) =>
        u <= from || u >= to ? 0f : MathF.Sin(MathF.PI * (u - from) / (to - from));
}
