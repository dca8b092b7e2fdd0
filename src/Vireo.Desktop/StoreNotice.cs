using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// What the hosts tell the player about the saved game when the start found it damaged or could not read it: the
/// window's error screen and the console's one line (the game's own notice tells a window's player of damage).
/// </summary>
internal static class StoreNotice
{
    /// <summary>The error screen's title when the saved game cannot be read.</summary>
    public const string UnreadableTitle = "Your saved game could not be read";

    /// <summary>The error screen's hint when the saved game cannot be read.</summary>
    public const string UnreadableHint = "Nothing was changed. Let the game read the file named above and start it again.";

    /// <summary>Why the game does not start: the store file could not be read at all; null when it could.</summary>
    public static string? Unreadable(PreferenceStore prefs)
        => prefs.LoadReport.CannotRead is { } why ? $"the saved game {prefs.FilePath} cannot be read: {why}. It was left as it is and no game was started." : null;

    /// <summary>A console line's text as the error screen shows it, as a sentence.</summary>
    public static string OnScreen(string line) => line.Length == 0 ? line : char.ToUpperInvariant(line[0]) + line[1..];

    /// <summary>The console's line about a damaged store; null when nothing was lost.</summary>
    public static string? ConsoleLine(PreferenceStore prefs)
    {
        var report = prefs.LoadReport;
        if (!report.LostAnything)
            return null;
        var kept = report.AsidePath is { } aside ? $"the damaged file is kept at {aside}" : "the damaged file could not be kept aside";
        var read = report.NothingReadable ? "nothing in it could be read, so a new game started" : $"{SavedGameNotice.ValuesWere(report.Recovered)} recovered, the rest started over";
        return $"error: the saved game {prefs.FilePath} was damaged: {read}; {kept} (the debug log says where it was damaged)";
    }
}
