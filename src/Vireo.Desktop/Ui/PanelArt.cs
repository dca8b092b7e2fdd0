using SkiaSharp;

namespace Vireo.Desktop.Ui;

/// <summary>
/// Rounded panels for nine-slice drawing: a white face (the tint gives its colour) over a soft drop shadow, or a
/// pill of a bar, shaded so a tint still shows a rim and a highlight.
/// </summary>
internal sealed class PanelArt : PictureArt
{
    private const float ShadowOffset = 8f;
    private const float ShadowBlur = 16f;
    private readonly float _radius;
    private readonly bool _shadow;
    private readonly bool _shaded;

    private PanelArt(string name, float radius, bool shadow, bool shaded)
        : base(name, 2f * radius + 8f, 2f * radius + 8f)
    {
        _radius = radius;
        _shadow = shadow;
        _shaded = shaded;
    }

    /// <summary>A panel with rounded corners and a soft shadow below it.</summary>
    public static PanelArt Panel(string name, float radius) => new(name, radius, shadow: true, shaded: false);

    /// <summary>A rounded pill of a bar or a label back: a darker rim and a lighter top, meant to be tinted.</summary>
    public static PanelArt Pill(string name, float radius) => new(name, radius, shadow: false, shaded: true);

    public override float Margin => _shadow ? ShadowOffset + ShadowBlur + 4f : 2f;

    public override float Slice => Margin + _radius + 1f;

    public override void Draw(SKCanvas canvas, float scale)
    {
        var m = Margin * scale;
        var face = new SKRect(m, m, m + Width * scale, m + Height * scale);
        var radius = _radius * scale;
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        if (_shadow)
        {
            using var shadow = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(0, 0, 0, 64),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowBlur * scale / 2f),
            };
            var dropped = face;
            dropped.Offset(0, ShadowOffset * scale);
            canvas.DrawRoundRect(dropped, radius, radius, shadow);
        }
        if (!_shaded)
        {
            canvas.DrawRoundRect(face, radius, radius, paint);
            return;
        }
        // Grey steps so a tint keeps the shape: rim darker, face a little below white, the gloss pure white.
        var rim = Math.Max(4f * scale, 1f);
        paint.Color = new SKColor(150, 150, 150);
        canvas.DrawRoundRect(face, radius, radius, paint);
        var inner = SKRect.Inflate(face, -rim, -rim);
        var innerRadius = Math.Max(radius - rim, 0f);
        paint.Color = new SKColor(218, 218, 218);
        canvas.DrawRoundRect(inner, innerRadius, innerRadius, paint);
        var gloss = new SKRect(inner.Left + innerRadius * 0.6f, inner.Top + rim * 0.5f, inner.Right - innerRadius * 0.6f, inner.Top + inner.Height * 0.38f);
        paint.Color = new SKColor(255, 255, 255, 200);
        canvas.DrawRoundRect(gloss, gloss.Height / 2f, gloss.Height / 2f, paint);
    }
}
