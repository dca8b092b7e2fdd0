using System.Text.RegularExpressions;

namespace Vireo.Platform;

/// <summary>
/// The colour and size tags of developer texts ("&lt;color=#FFF338&gt;", "&lt;/color&gt;", "&lt;size=36&gt;",
/// "&lt;/size&gt;") mean something on a screen that draws rich text; in a log file they are noise.
/// </summary>
public static partial class LogMarkup
{
    /// <summary>The text without its colour and size tags; any other "&lt;" stays, "&lt;color&gt;" without a value too.</summary>
    public static string Strip(string text)
        => text.Contains('<', StringComparison.Ordinal) ? Tag().Replace(text, "") : text;

    [GeneratedRegex(@"<(?:color|size)=[^<>]*>|</(?:color|size)>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Tag();
}
