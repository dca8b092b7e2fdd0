using SkiaSharp;

namespace Vireo.Desktop.Ui;

/// <summary>
/// A pressable button for nine-slice drawing: a coloured face over a darker bottom edge, a thin white highlight
/// along its top and a small shadow. Pressed, the edge shrinks and the face sits lower, as if pushed in.
/// </summary>
internal sealed class ButtonArt : PictureArt
{
    private const float Radius = 28f;
    private const float Edge = 8f;
    private const float PressedEdge = 3f;
    private const float PressDepth = 4f;
    private const float ShadowBlur = 8f;
    private readonly SKColor _face;
    private readonly SKColor _edge;
    private readonly bool _pressed;

    public ButtonArt(string name, SKColor face, SKColor edge, bool pressed)
        : base(name, 2f * Radius + 8f, 2f * (Radius + Edge) + 8f)
    {
        _face = face;
        _edge = edge;
        _pressed = pressed;
    }

    public override float Margin => ShadowBlur + 4f;

    public override float Slice => Margin + Radius + Edge + 1f;

    public override void Draw(SKCanvas canvas, float scale)
    {
        var m = Margin * scale;
        var width = Width * scale;
        var height = Height * scale;
        var radius = Radius * scale;
        var top = m + (_pressed ? PressDepth * scale : 0f);
        var edge = (_pressed ? PressedEdge : Edge) * scale;
        var body = new SKRect(m, top, m + width, m + height);
        using var paint = new SKPaint { IsAntialias = true };

        paint.Color = new SKColor(0, 0, 0, _pressed ? (byte)40 : (byte)56);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowBlur * scale / 2f);
        var shadow = body;
        shadow.Offset(0, (_pressed ? 2f : 4f) * scale);
        canvas.DrawRoundRect(shadow, radius, radius, paint);
        paint.MaskFilter = null;

        paint.Color = _edge;
        canvas.DrawRoundRect(body, radius, radius, paint);
        var face = new SKRect(body.Left, body.Top, body.Right, body.Bottom - edge);
        paint.Color = _face;
        canvas.DrawRoundRect(face, radius, radius, paint);

        // The highlight: a thin white band just inside the top of the face.
        var band = Math.Max(4f * scale, 1.5f);
        var gloss = new SKRect(face.Left + radius * 0.55f, face.Top + band, face.Right - radius * 0.55f, face.Top + 2f * band);
        paint.Color = new SKColor(255, 255, 255, 150);
        canvas.DrawRoundRect(gloss, band / 2f, band / 2f, paint);
    }
}
