/*
 * Turns the attribute text of SVG elements into the styles, matrices, colours and shaders that
 * drawing needs. Read carries an immutable Style down the element tree, calling With at each group
 * or shape, and Transform where there is a transform attribute. Once a shape's outline is in
 * place, PaintOf resolves its fill and stroke text, going to Gradient for a url(#id) and to Colour
 * for the rest. Numbers, transforms and colours that are not understood end in a FormatException,
 * which Load rethrows with the file's path.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;

namespace Vireo.Desktop.Ui;

internal sealed partial class SvgArt
{
    /// <summary>The presentation attributes a shape inherits from its groups.</summary>
    private sealed record Style(string? Fill, float FillOpacity, string? Stroke, float StrokeOpacity, float StrokeWidth,
        SKStrokeJoin Join, SKStrokeCap Cap, float Opacity)
    {
        /// <summary>
        /// SVG's initial values: a black fill and no stroke, with a width of 1 for when one is set.
        /// A null Fill or Stroke means that part is not painted.
        /// </summary>
        public static readonly Style Default = new("#000000", 1f, null, 1f, 1f, SKStrokeJoin.Miter, SKStrokeCap.Butt, 1f);

        public Style With(XElement element)
        {
            // Starts from the parent's values, so an attribute the element lacks is inherited. The
            // listed ones replace the inherited value, except opacity, which multiplies: 0.5 on a
            // shape in a group at 0.5 gives 0.25. Other names, such as id or d, leave the style as
            // it was.
            var style = this;
            foreach (var attribute in element.Attributes())
            {
                var value = attribute.Value.Trim();
                style = attribute.Name.LocalName switch
                {
                    "fill" => style with { Fill = value == "none" ? null : value },
                    "stroke" => style with { Stroke = value == "none" ? null : value },
                    "fill-opacity" => style with { FillOpacity = Parse(value) },
                    "stroke-opacity" => style with { StrokeOpacity = Parse(value) },
                    "stroke-width" => style with { StrokeWidth = Parse(value) },
                    // Group opacity is approximated per shape, which is all the game's flat art needs.
                    "opacity" => style with { Opacity = style.Opacity * Parse(value) },
                    "stroke-linejoin" => style with { Join = value switch { "round" => SKStrokeJoin.Round, "bevel" => SKStrokeJoin.Bevel, _ => SKStrokeJoin.Miter } },
                    "stroke-linecap" => style with { Cap = value switch { "round" => SKStrokeCap.Round, "square" => SKStrokeCap.Square, _ => SKStrokeCap.Butt } },
                    _ => style,
                };
            }
            return style;
        }
    }

    /// <summary>
    /// Expects a decimal point whatever the machine's language, and takes no unit: "2px" throws
    /// here, while Number strips that suffix.
    /// </summary>
    private static float Parse(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{text}\" is not a number");

    /// <summary>translate(x [y]), rotate(a [cx cy]) and scale(x [y]), applied left to right.</summary>
    private static SKMatrix Transform(string text)
    {
        var result = SKMatrix.Identity;
        var rest = text.AsSpan().Trim();
        while (!rest.IsEmpty)
        {
            var open = rest.IndexOf('(');
            var close = rest.IndexOf(')');
            // IndexOf gives -1 for a missing bracket, so this catches either one missing, a ")"
            // ahead of the "(" and a bracket with no name before it.
            if (open <= 0 || close < open)
                throw new FormatException($"transform \"{text}\" is not understood");
            var kind = rest[..open].Trim().ToString();
            var values = Numbers(rest[(open + 1)..close].ToString());
            var step = (kind, values.Count) switch
            {
                ("translate", 1) => SKMatrix.CreateTranslation(values[0], 0f),
                ("translate", 2) => SKMatrix.CreateTranslation(values[0], values[1]),
                ("rotate", 1) => SKMatrix.CreateRotationDegrees(values[0]),
                ("rotate", 3) => SKMatrix.CreateRotationDegrees(values[0], values[1], values[2]),
                ("scale", 1) => SKMatrix.CreateScale(values[0], values[0]),
                ("scale", 2) => SKMatrix.CreateScale(values[0], values[1]),
                _ => throw new FormatException($"transform \"{text}\" is not understood"),
            };
            // PreConcat makes the later step act on a point first, as SVG nests them: under
            // "translate(10) scale(2)", x = 3 becomes 6 and then 16.
            result = result.PreConcat(step);
            rest = rest[(close + 1)..].TrimStart([' ', ',']);
        }
        return result;
    }

    private static Paint PaintOf(string value, float opacity, SKRect bounds, Dictionary<string, XElement> gradients)
    {
        if (value.StartsWith("url(#", StringComparison.Ordinal) && value.EndsWith(')'))
        {
            // Drops the five characters of "url(#" and the closing bracket: "url(#sky)" gives
            // "sky".
            var id = value[5..^1];
            if (!gradients.TryGetValue(id, out var gradient))
                throw new FormatException($"gradient \"{id}\" is not defined");
            return new Paint(SKColors.White.WithAlpha(Alpha(opacity)), Gradient(gradient, opacity, bounds));
        }
        var colour = Colour(value);
        // WithAlpha replaces the alpha, so the colour's own has to be multiplied in first.
        return new Paint(colour.WithAlpha(Alpha(opacity * colour.Alpha / 255f)), null);
    }

    /// <summary>A gradient in the shape's bounding box (the SVG default), its stops' opacities times the shape's.</summary>
    private static SKShader Gradient(XElement gradient, float opacity, SKRect bounds)
    {
        var colours = new List<SKColor>();
        var offsets = new List<float>();
        foreach (var stop in gradient.Elements(Ns + "stop"))
        {
            var colour = Colour(stop.Attribute("stop-color")?.Value ?? "#000000");
            var stopOpacity = stop.Attribute("stop-opacity") is { } o ? Parse(o.Value) : 1f;
            colours.Add(colour.WithAlpha(Alpha(opacity * stopOpacity)));
            offsets.Add(Fraction(stop.Attribute("offset")?.Value ?? "0"));
        }
        if (colours.Count == 0)
            throw new FormatException($"gradient \"{gradient.Attribute("id")?.Value}\" has no stops");
        // Turns a fraction of the box into the path's coordinates: with Left 10 and Width 40,
        // "25%" gives 20.
        float X(string attribute, string fallback) => bounds.Left + Fraction(gradient.Attribute(attribute)?.Value ?? fallback) * bounds.Width;
        float Y(string attribute, string fallback) => bounds.Top + Fraction(gradient.Attribute(attribute)?.Value ?? fallback) * bounds.Height;
        if (gradient.Name.LocalName == "linearGradient")
        {
            // With no coordinates given, the gradient runs left to right; Clamp carries the end
            // colours on beyond it.
            return SKShader.CreateLinearGradient(new SKPoint(X("x1", "0"), Y("y1", "0")), new SKPoint(X("x2", "1"), Y("y2", "0")),
                colours.ToArray(), offsets.ToArray(), SKShaderTileMode.Clamp);
        }
        // A radius in a box that is not square stretches into an ellipse, as SVG draws it.
        var r = Fraction(gradient.Attribute("r")?.Value ?? "0.5");
        var centre = new SKPoint(X("cx", "0.5"), Y("cy", "0.5"));
        // Stretches about the centre so that it stays put: a 100 × 50 box with r = 0.5 gets a
        // radius of 50 across and 25 down. The floor of 1e-3 avoids dividing by zero when the box
        // has no width.
        var stretch = SKMatrix.CreateScale(1f, bounds.Height / MathF.Max(bounds.Width, 1e-3f), centre.X, centre.Y);
        return SKShader.CreateRadialGradient(centre, r * bounds.Width, colours.ToArray(), offsets.ToArray(), SKShaderTileMode.Clamp, stretch);
    }

    private static float Fraction(string text) =>
        text.EndsWith('%') ? Parse(text[..^1]) / 100f : Parse(text);

    /// <summary>
    /// The clamp keeps an opacity above 1 at 255 instead of overflowing the cast; 0.5 rounds to
    /// 128.
    /// </summary>
    private static byte Alpha(float opacity) => (byte)Math.Clamp(MathF.Round(opacity * 255f), 0f, 255f);

    /// <summary>
    /// "#RGB" is accepted beside "#RRGGBB", each digit doubled: "#f80" is #ff8800. The length
    /// checks keep out the forms with alpha that SKColor.TryParse would take.
    /// </summary>
    private static SKColor Colour(string text) => text switch
    {
        "white" => SKColors.White,
        "black" => SKColors.Black,
        _ when text.Length == 7 && text[0] == '#' && SKColor.TryParse(text, out var colour) => colour,
        _ when text.Length == 4 && text[0] == '#' && SKColor.TryParse(text, out var colour) => colour,
        _ => throw new FormatException($"colour \"{text}\" is not #RRGGBB"),
    };
}
