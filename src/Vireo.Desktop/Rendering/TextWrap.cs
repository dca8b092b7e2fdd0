namespace Vireo.Desktop.Rendering;

/// <summary>Breaks a text drawn in the window's plain font into lines that fit a width.</summary>
internal static class TextWrap
{
    /// <summary>
    /// The lines of <paramref name="text"/> no wider than <paramref name="maxWidth"/> as <paramref name="measure"/>
    /// measures them: broken at blanks where possible, inside long words (file paths) where not. A single letter
    /// wider than the width still gets a line of its own.
    /// </summary>
    public static List<string> Lines(string text, int maxWidth, Func<string, int> measure)
    {
        var lines = new List<string>();
        var current = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (measure(candidate) <= maxWidth)
            {
                current = candidate;
                continue;
            }
            if (current.Length > 0)
                lines.Add(current);
            current = word;
            while (current.Length > 1 && measure(current) > maxWidth)
            {
                var cut = current.Length - 1;
                while (cut > 1 && measure(current[..cut]) > maxWidth)
                    cut--;
                lines.Add(current[..cut]);
                current = current[cut..];
            }
        }
        if (current.Length > 0)
            lines.Add(current);
        return lines;
    }
}
