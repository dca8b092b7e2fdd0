using System.Numerics;
using Vireo.Platform;

namespace Vireo.Bench;

/// <summary>
/// What the window host does with the screens each frame short of drawing: every live canvas's draw list walked
/// in the order it draws, each rectangle's look read, its matrix to window pixels made, each text's lines asked
/// for with a font's measure, each picture's filled part worked out. The counts show the interface was there.
/// </summary>
internal sealed class HudWalk
{
    private readonly Runtime _runtime;
    private readonly WidthPerLetter _measure = new();
    private float _sink;

    public HudWalk(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Services.Register<ITextMeasure>(_measure);
    }

    /// <summary>Rectangles walked over all frames.</summary>
    public long Rects { get; private set; }

    /// <summary>Text lines placed over all frames.</summary>
    public long Lines { get; private set; }

    /// <summary>Frames walked.</summary>
    public long Frames { get; private set; }

    public void Walk()
    {
        Frames++;
        var takers = _runtime.Input.PointerTakers;
        for (var i = 0; i < takers.Count; i++)
        {
            if (takers[i] is UiCanvas { IsActiveAndEnabled: true } canvas)
                WalkCanvas(canvas);
        }
    }

    private void WalkCanvas(UiCanvas canvas)
    {
        var toWindow = canvas.ToWindow;
        var list = canvas.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var rect = list[i];
            if (rect.IsDestroyed || rect.Graphic is not { IsActiveAndEnabled: true } graphic || rect.GroupAlpha <= 0f)
                continue;
            if (rect.GetComponent<UiMask>() is { ShowMaskGraphic: false })
                continue;
            Rects++;
            var toPixels = rect.ToCanvas * toWindow * PressOf(canvas, rect);
            if (graphic is UiImage image)
            {
                var box = image.Fill != UiFill.None ? image.FilledPart(rect.Box).shown : rect.Box;
                _sink += Vector2.Transform(box.Max, toPixels).X + image.Alpha;
            }
            else if (graphic is UiText text && text.PlainChars.Length > 0)
            {
                var lines = text.Lines(rect.Box, _measure);
                var runs = text.Runs;
                Lines += lines.Count;
                for (var l = 0; l < lines.Count; l++)
                    _sink += Vector2.Transform(new Vector2(lines[l].X, lines[l].Top), toPixels).Y + runs.Count;
            }
        }
    }

    // The host looks up the nearest button over each rectangle to shrink a held one.
    private static Matrix3x2 PressOf(UiCanvas canvas, UiRect rect)
    {
        for (var obj = rect.Owner; obj != null && obj != canvas.Owner; obj = obj.Parent)
        {
            if (obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true, Look: UiButtonLook.Pressed })
                return Matrix3x2.CreateScale(0.96f);
        }
        return Matrix3x2.Identity;
    }

    /// <summary>A font whose letters are all as wide: enough for line breaking to do its work.</summary>
    private sealed class WidthPerLetter : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.55f;

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }
}
