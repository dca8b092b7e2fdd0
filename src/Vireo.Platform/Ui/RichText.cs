using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Vireo.Platform;

/// <summary>
/// Reads the tags texts of the game carry: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA), <c>&lt;/color&gt;</c>,
/// <c>&lt;size=N&gt;</c> and <c>&lt;/size&gt;</c>, nested. Anything else, a malformed tag or a closing tag
/// with nothing open included, stays as written, so a player sees the text rather than losing it.
/// </summary>
public static class RichText
{
    private const string ColorOpen = "<color=";
    private const string ColorClose = "</color>";
    private const string SizeOpen = "<size=";
    private const string SizeClose = "</size>";

    /// <summary>Splits <paramref name="text"/> into its plain characters and the runs that colour and size them.</summary>
    /// <param name="text">The tagged text.</param>
    /// <param name="color">The colour outside any colour tag.</param>
    /// <param name="size">The size outside any size tag.</param>
    /// <param name="plain">Receives the characters without the tags (cleared first).</param>
    /// <param name="runs">Receives the runs in order, none empty (cleared first).</param>
    /// <param name="colors">Scratch stack of open colours.</param>
    /// <param name="sizes">Scratch stack of open sizes.</param>
    public static void Parse(string text, Rgba color, float size, StringBuilder plain, List<UiTextRun> runs, List<Rgba> colors, List<float> sizes)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(plain);
        var chars = new List<char>(text.Length);
        Parse(text, color, size, chars, runs, colors, sizes);
        plain.Clear();
        plain.Append(CollectionsMarshal.AsSpan(chars));
    }

    /// <summary>
    /// Splits <paramref name="text"/> into its plain characters and the runs that colour and size them, into lists
    /// kept from one text to the next: once they have room for the longest text, reading tags allocates nothing.
    /// </summary>
    /// <param name="text">The tagged text.</param>
    /// <param name="color">The colour outside any colour tag.</param>
    /// <param name="size">The size outside any size tag.</param>
    /// <param name="plain">Receives the characters without the tags (cleared first).</param>
    /// <param name="runs">Receives the runs in order, none empty (cleared first).</param>
    /// <param name="colors">Scratch stack of open colours.</param>
    /// <param name="sizes">Scratch stack of open sizes.</param>
    public static void Parse(ReadOnlySpan<char> text, Rgba color, float size, List<char> plain, List<UiTextRun> runs, List<Rgba> colors, List<float> sizes)
    {
        plain.Clear();
        runs.Clear();
        colors.Clear();
        sizes.Clear();
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var length, out var kind, out var colorValue, out var sizeValue)
                && (kind is TagKind.ColorOpen or TagKind.SizeOpen || (kind == TagKind.ColorClose ? colors.Count > 0 : sizes.Count > 0)))
            {
                Close(plain, runs, ref runStart, Top(colors, color), Top(sizes, size));
                switch (kind)
                {
                    case TagKind.ColorOpen:
                        colors.Add(colorValue);
                        break;
                    case TagKind.ColorClose:
                        colors.RemoveAt(colors.Count - 1);
                        break;
                    case TagKind.SizeOpen:
                        sizes.Add(sizeValue);
                        break;
                    default:
                        sizes.RemoveAt(sizes.Count - 1);
                        break;
                }
                i += length;
                continue;
            }
            plain.Add(text[i]);
            i++;
        }
        Close(plain, runs, ref runStart, Top(colors, color), Top(sizes, size));
    }

    private enum TagKind
    {
        ColorOpen,
        ColorClose,
        SizeOpen,
        SizeClose,
    }

    private static T Top<T>(List<T> stack, T fallback) => stack.Count > 0 ? stack[^1] : fallback;

    private static void Close(List<char> plain, List<UiTextRun> runs, ref int runStart, Rgba color, float size)
    {
        if (plain.Count > runStart)
            runs.Add(new UiTextRun(runStart, plain.Count - runStart, color, size));
        runStart = plain.Count;
    }

    private static bool TryTag(ReadOnlySpan<char> text, int at, out int length, out TagKind kind, out Rgba color, out float size)
    {
        length = 0;
        kind = default;
        color = default;
        size = 0f;
        var span = text[at..];
        if (span.StartsWith(ColorClose, StringComparison.OrdinalIgnoreCase))
        {
            (length, kind) = (ColorClose.Length, TagKind.ColorClose);
            return true;
        }
        if (span.StartsWith(SizeClose, StringComparison.OrdinalIgnoreCase))
        {
            (length, kind) = (SizeClose.Length, TagKind.SizeClose);
            return true;
        }
        var end = span.IndexOf('>');
        if (end < 0)
            return false;
        if (span.StartsWith(ColorOpen, StringComparison.OrdinalIgnoreCase))
        {
            var value = span[ColorOpen.Length..end];
            if (value.Length is not (7 or 9) || value[0] != '#'
                || !uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
                return false;
            color = value.Length == 9
                ? new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
                : new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v);
            (length, kind) = (end + 1, TagKind.ColorOpen);
            return true;
        }
        if (span.StartsWith(SizeOpen, StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(span[SizeOpen.Length..end], NumberStyles.Float, CultureInfo.InvariantCulture, out size) || !(size > 0f) || float.IsInfinity(size))
                return false;
            (length, kind) = (end + 1, TagKind.SizeOpen);
            return true;
        }
        return false;
    }
}
