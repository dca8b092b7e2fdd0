/*
 * Loads an SVG file into a flat list of shapes and paints that list on a Skia canvas as often as
 * asked. Load checks the root, works out the viewBox matrix and indexes the gradients by id before
 * Read walks the tree, so a shape may use a gradient defined after it. Read passes the accumulated
 * matrix and style down through groups, takes each shape's path from Outline, and bakes the matrix
 * into the path and the stroke width. Draw then needs just the scale, the viewBox matrix and the
 * shapes.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;

namespace Vireo.Desktop.Ui;

/// <summary>
/// A picture from one of the game's SVG files, read into Skia paths once and replayed at any scale. The game's
/// art keeps to a small part of SVG, read here directly because a full SVG library takes longer to start than
/// the window: shapes (path, circle, ellipse, rect) in groups, translate / rotate / scale transforms, flat
/// colours, linear and radial gradients, strokes with joins and caps. Anything else is an error naming the file.
/// </summary>
internal sealed partial class SvgArt : PictureArt
{
    private static readonly XNamespace Ns = "http://www.w3.org/2000/svg";
    /// <summary>
    /// In file order, which is painting order: later shapes cover earlier ones.
    /// </summary>
    private readonly List<Shape> _shapes;
    /// <summary>
    /// Maps the file's user space to the picture's Width × Height; identity when the file has no
    /// viewBox.
    /// </summary>
    private readonly SKMatrix _viewBox;

    private SvgArt(string name, float width, float height, SKMatrix viewBox, List<Shape> shapes)
        : base(name, width, height)
    {
        _viewBox = viewBox;
        _shapes = shapes;
    }

    /// <summary>One filled or stroked outline, in the file's user space.</summary>
    private sealed record Shape(SKPath Path, Paint? Fill, Paint? Stroke, float StrokeWidth, SKStrokeJoin Join, SKStrokeCap Cap);

    /// <summary>A flat colour or a gradient, with its opacity already applied.</summary>
    private sealed record Paint(SKColor Colour, SKShader? Shader);

    /// <summary>Reads <paramref name="path"/>; a file that is missing or outside the art's subset is an error naming the file.</summary>
    public static SvgArt Load(string path)
    {
        // Checked ahead of the try block because FileNotFoundException is an IOException, which
        // the catch below would turn into InvalidDataException.
        if (!File.Exists(path))
            throw new FileNotFoundException($"Picture file {path} is missing.", path);
        try
        {
            var root = XDocument.Load(path).Root;
            if (root == null || root.Name != Ns + "svg")
                throw new FormatException("the root element is not <svg>");
            var width = Number(root, "width");
            var height = Number(root, "height");
            // A missing attribute reads as 0 and fails here. The negated test also rejects NaN,
            // which compares false with everything.
            if (!(width > 0f && height > 0f))
                throw new FormatException("<svg> needs a positive width and height");
            var viewBox = SKMatrix.Identity;
            if (root.Attribute("viewBox") is { } box)
            {
                var v = Numbers(box.Value);
                if (v.Count != 4 || !(v[2] > 0f && v[3] > 0f))
                    throw new FormatException($"viewBox \"{box.Value}\" is not four numbers");
                // Moves the box's corner to the origin, then scales each axis on its own: with a
                // width of 100 and viewBox "10 0 50 50", x = 35 becomes 25 and then 50.
                viewBox = SKMatrix.CreateScale(width / v[2], height / v[3]).PreConcat(SKMatrix.CreateTranslation(-v[0], -v[1]));
            }
            var gradients = new Dictionary<string, XElement>(StringComparer.Ordinal);
            foreach (var element in root.Descendants())
            {
                // If an id is repeated, the last element with it wins.
                if ((element.Name == Ns + "linearGradient" || element.Name == Ns + "radialGradient") && element.Attribute("id") is { } id)
                    gradients[id.Value] = element;
            }
            var shapes = new List<Shape>();
            Read(root, SKMatrix.Identity, Style.Default, gradients, shapes);
            return new SvgArt(Path.GetFileNameWithoutExtension(path), width, height, viewBox, shapes);
        }
        catch (Exception e) when (e is System.Xml.XmlException or FormatException or IOException)
        {
            // The parsers' messages do not know the file, so its path is added here. Exceptions of
            // other kinds pass through unchanged.
            throw new InvalidDataException($"Picture file {path} could not be read: {e.Message}", e);
        }
    }

    public override void Draw(SKCanvas canvas, float scale)
    {
        // A point goes through the viewBox first and the scale second, as the later call acts
        // nearer the drawing. Save and Restore give the caller its matrix back.
        canvas.Save();
        canvas.Scale(scale);
        canvas.Concat(in _viewBox);
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var shape in _shapes)
        {
            // The fill goes first so that the inner half of the stroke lies over it.
            if (shape.Fill != null)
            {
                Apply(paint, shape.Fill, SKPaintStyle.Fill);
                canvas.DrawPath(shape.Path, paint);
            }
            // A width of 0 has to be skipped: Skia would draw it as a hairline, where SVG draws
            // nothing.
            if (shape.Stroke != null && shape.StrokeWidth > 0f)
            {
                Apply(paint, shape.Stroke, SKPaintStyle.Stroke);
                paint.StrokeWidth = shape.StrokeWidth;
                paint.StrokeJoin = shape.Join;
                paint.StrokeCap = shape.Cap;
                canvas.DrawPath(shape.Path, paint);
            }
        }
        canvas.Restore();
    }

    private static void Apply(SKPaint paint, Paint source, SKPaintStyle style)
    {
        paint.Style = style;
        paint.Color = source.Colour;
        // Set even when null, because one paint serves all the shapes and an earlier gradient
        // would otherwise replace this flat colour.
        paint.Shader = source.Shader;
    }

    /// <summary>
    /// Adds the shapes under parent to the list, depth first. Matrix and style are passed by value
    /// or immutable, so one element's settings reach its children but not its siblings.
    /// </summary>
    private static void Read(XElement parent, SKMatrix transform, Style style, Dictionary<string, XElement> gradients, List<Shape> shapes)
    {
        foreach (var element in parent.Elements())
        {
            var name = element.Name.LocalName;
            if (element.Name.Namespace != Ns)
                throw new FormatException($"<{element.Name}> is not an SVG element");
            // Gradients are already indexed by Load; anything else inside defs is not drawn.
            if (name is "defs" or "linearGradient" or "radialGradient" or "title" or "desc")
                continue;
            var local = transform;
            // The element's own transform acts first and its ancestors' after it.
            if (element.Attribute("transform") is { } t)
                local = transform.PreConcat(Transform(t.Value));
            var own = style.With(element);
            if (name == "g")
            {
                Read(element, local, own, gradients, shapes);
                continue;
            }
            var path = Outline(element);
            // Must come before Bounds is read, since gradients are laid out in the coordinates of
            // the transformed path.
            path.Transform(local);
            var bounds = path.Bounds;
            var fill = own.Fill == null ? null : PaintOf(own.Fill, own.FillOpacity * own.Opacity, bounds, gradients);
            var stroke = own.Stroke == null ? null : PaintOf(own.Stroke, own.StrokeOpacity * own.Opacity, bounds, gradients);
            // Transforms here are rotations, moves and even scales: the stroke scales with their size.
            var strokeScale = MathF.Sqrt(MathF.Abs(local.ScaleX * local.ScaleY - local.SkewX * local.SkewY));
            // The root of the determinant is the mean scale: scale(3) triples the width, a
            // rotation keeps it, and scale(2 8) gives 4. It is baked in because Draw no longer
            // knows the element's matrix.
            shapes.Add(new Shape(path, fill, stroke, own.StrokeWidth * strokeScale, own.Join, own.Cap));
        }
    }

    private static SKPath Outline(XElement element)
    {
        if (element.Name.LocalName == "path")
        {
            var data = element.Attribute("d")?.Value ?? throw new FormatException("<path> has no d");
            // ParseSvgPathData returns null for data it cannot read, which becomes an error here.
            return SKPath.ParseSvgPathData(data) ?? throw new FormatException($"path data \"{data}\" is not valid");
        }
        using var builder = new SKPathBuilder();
        switch (element.Name.LocalName)
        {
            case "circle":
                builder.AddCircle(Number(element, "cx"), Number(element, "cy"), Number(element, "r"), SKPathDirection.Clockwise);
                break;
            case "ellipse":
                var (rx, ry) = (Number(element, "rx"), Number(element, "ry"));
                builder.AddOval(SKRect.Create(Number(element, "cx") - rx, Number(element, "cy") - ry, 2f * rx, 2f * ry), SKPathDirection.Clockwise);
                break;
            case "rect":
                var rect = SKRect.Create(Number(element, "x"), Number(element, "y"), Number(element, "width"), Number(element, "height"));
                // Either radius stands in for the other, so ry="4" alone rounds both ways by 4;
                // with neither, both are 0 and the corners are square.
                var cornerX = element.Attribute("rx") != null ? Number(element, "rx") : Number(element, "ry");
                var cornerY = element.Attribute("ry") != null ? Number(element, "ry") : cornerX;
                builder.AddRoundRect(rect, cornerX, cornerY, SKPathDirection.Clockwise);
                break;
            default:
                // An unsupported element rejects the whole file rather than leaving a gap in the
                // picture.
                throw new FormatException($"<{element.Name.LocalName}> is not one of the shapes the game's art uses");
        }
        // Detach hands the path over, so it outlives the builder disposed here.
        return builder.Detach();
    }

    /// <summary>
    /// Gives 0 for a missing attribute, SVG's default for positions, so a caller that needs a real
    /// size must check it, as Load does. A "px" suffix is dropped; other units throw.
    /// </summary>
    private static float Number(XElement element, string attribute)
    {
        var text = element.Attribute(attribute)?.Value;
        if (text == null)
            return 0f;
        if (text.EndsWith("px", StringComparison.Ordinal))
            text = text[..^2];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{attribute}=\"{text}\" of <{element.Name.LocalName}> is not a number");
    }

    /// <summary>
    /// Splits at spaces, commas and line breaks, so "1, 2" gives two values, but "1-2" is one part
    /// and throws. Empty text gives an empty list; callers check the count.
    /// </summary>
    private static List<float> Numbers(string text)
    {
        var values = new List<float>();
        foreach (var part in text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            values.Add(float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new FormatException($"\"{part}\" in \"{text}\" is not a number"));
        }
        return values;
    }
}
