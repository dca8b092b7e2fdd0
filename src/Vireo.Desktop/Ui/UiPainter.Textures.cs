using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Ui;

// Pictures that are not in the atlas: the model boxes' render textures.
internal sealed partial class UiPainter
{
    /// <summary>
    /// A render texture with premultiplied alpha (a model box's picture) over four window corners: lower-left,
    /// lower-right, upper-right, upper-left as the box stands upright. It has a texture and a blending of its own,
    /// so it costs a draw call for itself and one for what was drawn before it.
    /// </summary>
    public void DrawRenderTexture(Texture2D texture, ReadOnlySpan<Vector2> corners, Color tint, float alpha)
    {
        if (_image == null || texture.Id == 0)
            return;
        var colour = Fade(tint, alpha);
        if (colour.A == 0)
            return;
        DrawCalls += PendingDraws();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(texture.Id);
        // Premultiplied: the fade darkens the colour as it thins the coverage.
        var a = colour.A / 255f;
        Quads++;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub((byte)MathF.Round(colour.R * a), (byte)MathF.Round(colour.G * a), (byte)MathF.Round(colour.B * a), colour.A);
        // Render textures come out upside down: their first row is the picture's bottom.
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(corners[0].X, corners[0].Y);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(corners[1].X, corners[1].Y);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(corners[2].X, corners[2].Y);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(corners[3].X, corners[3].Y);
        Rlgl.End();
        DrawCalls += PendingDraws();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(_atlas.Texture.Id);
    }
}
