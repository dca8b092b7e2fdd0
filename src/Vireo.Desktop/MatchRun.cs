using System.Globalization;
using System.Text.Json;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// What a run asked of the matches: a bot at the controls, a number of matches to stop after, a report to write.
/// The report holds no clock time, so one seed gives the same report every time.
/// </summary>
internal sealed class MatchRun
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly HostOptions _options;
    private readonly MatchReport _report = new();

    public MatchRun(HostOptions options, GameSession session)
    {
        _options = options;
        session.Runtime.Services.Register(_report);
        Input = options.Autoplay ? new AutoPilot(session.Runtime) : null;
    }

    /// <summary>The bot's input when it plays; null: the person's devices (or nothing, headless).</summary>
    public IInputSource? Input { get; }

    /// <summary>The asked number of matches has ended.</summary>
    public bool Done => _options.Matches is { } wanted && _report.count >= wanted;

    /// <summary>Writes the report (if asked) and prints the summary of the matches played; false if the report could not be written.</summary>
    public bool Finish(ulong seed, TextWriter stdout, TextWriter stderr)
    {
        var matches = _report.matches;
        if (_options.Autoplay || _options.Matches != null || _options.ReportPath != null)
            stdout.WriteLine(Summary(matches));
        if (_options.ReportPath is not { } path)
            return true;
        try
        {
            var document = new
            {
                seed,
                matches,
                totals = Totals(matches),
            };
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            File.WriteAllText(path, JsonSerializer.Serialize(document, Json) + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"error: the report could not be written to {path}: {e.Message}");
            return false;
        }
    }

    private static object Totals(List<MatchRecord> matches) => new
    {
        matches = matches.Count,
        eliminated = matches.Count(m => m.endReason == "Eliminated"),
        won = matches.Count(m => m.endReason == "Won"),
        deathMatchOver = matches.Count(m => m.endReason == "DeathMatchOver"),
        eliminations = matches.Sum(m => m.eliminations),
        collectibles = matches.Sum(m => m.collectibles),
        bonuses = matches.Sum(m => m.bonuses),
        averageRanking = matches.Count > 0 ? Math.Round(matches.Average(m => m.ranking), 2) : 0,
        averageFinalLevel = matches.Count > 0 ? Math.Round(matches.Average(m => m.finalLevel), 2) : 0,
        averageDuration = matches.Count > 0 ? Math.Round(matches.Average(m => m.duration), 2) : 0,
    };

    /// <summary>"20 matches: 12 eliminated, 5 won, 3 death matches over; ..."</summary>
    public static string Summary(List<MatchRecord> matches)
    {
        if (matches.Count == 0)
            return "0 matches played";
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"{matches.Count} matches: {matches.Count(m => m.endReason == "Eliminated")} eliminated, "
            + $"{matches.Count(m => m.endReason == "Won")} won, {matches.Count(m => m.endReason == "DeathMatchOver")} death matches over; "
            + $"average ranking {matches.Average(m => m.ranking):0.0}, average final level {matches.Average(m => m.finalLevel):0.0}, "
            + $"average length {matches.Average(m => m.duration):0} s; {matches.Sum(m => m.eliminations)} eliminations, "
            + $"{matches.Sum(m => m.collectibles)} collectibles, {matches.Sum(m => m.bonuses)} bonuses");
    }
}
