/*
 * Fills the bottom of the sheet with text samples: a column of growing sizes, a wrapped two-colour
 * sentence and a single line mixing colours and sizes. Positions are at the reference and are
 * multiplied by the scale just before drawing.
 */
using Raylib_cs;

namespace Vireo.Desktop.Ui;

internal static partial class UiSampleSheet
{
    /// <summary>Where the sheet writes its rich-text line, at the reference.</summary>
    public static readonly Rectangle RichLine = new(40, 1780, 1000, 100);

    private static readonly float[] Sizes = [28, 32, 44, 64];

    private static void DrawTexts(UiPainter painter, float scale)
    {
        Rectangle R(float x, float y, float w, float h) => new(x * scale, y * scale, w * scale, h * scale);

        var y = 1440f;
        foreach (var size in Sizes)
        {
            painter.DrawText($"{size:0} px: Eat, grow, win! 0123456789", R(40, y, 1000, size * 1.3f), size * scale, White,
                TextAlign.Left, (size < 40 ? 3 : 4) * scale);
            // Each row moves down by its own box height plus a gap of 6, so the rows start at
            // 1440, 1482.4, 1530 and 1593.2.
            y += size * 1.3f + 6;
        }

        ReadOnlySpan<TextRun> wrapped =
        [
            new("A long line wraps inside its box and stays centred, ", White),
            new("word by word", Equal),
            new(".", White),
        ];
        painter.DrawText(wrapped, R(40, 1660, 1000, 120), 40 * scale, TextAlign.Centre, TextVerticalAlign.Middle, 3 * scale, wrap: true);

        // Runs without a size of their own take the 56 passed to DrawText; the others must be
        // scaled here too.
        ReadOnlySpan<TextRun> rich =
        [
            new("Nika ", White),
            new("ELIMINATED", Stronger),
            new(" Rex ", White),
            new("+250", Equal, 72 * scale),
            new(" gold", White, 40 * scale),
        ];
        painter.DrawText(rich, R(RichLine.X, RichLine.Y, RichLine.Width, RichLine.Height), 56 * scale, TextAlign.Centre,
            TextVerticalAlign.Middle, 4 * scale, wrap: false);
    }
}
