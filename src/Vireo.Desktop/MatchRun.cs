using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// What a run asked of the matches: a bot at the controls, a number of matches to stop after, a report to write.
/// The matches in the report hold no clock time, so one seed gives the same matches every time; only the run's
/// wall time and its real-time ratio, in the totals, differ from run to run. While the bot plays, the ring is
/// watched after every frame (<see cref="RingWatch"/>); a run that saw it break its rules fails.
/// </summary>
internal sealed class MatchRun
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly HostOptions _options;
    private readonly GameSession _session;
    private readonly MatchReport _report = new();
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly double _gameTimeAtStart;
    private readonly RunProgress _progress = new();
    private readonly AutoPilot? _bot;
    private readonly RingWatch? _ring;

    public MatchRun(HostOptions options, GameSession session)
    {
        _options = options;
        _session = session;
        _gameTimeAtStart = session.Runtime.Time.TimeAsDouble;
        session.Runtime.Services.Register(_report);
        _progress.Watch();
        _bot = options.Autoplay ? new AutoPilot(session.Runtime) : null;
        if (_bot != null && options.BotPauses is var (shortest, longest))
            _bot.pauses = new BotPauses(shortest, longest, session.Seed);
        _ring = _bot != null ? new RingWatch() : null;
        Input = _bot != null ? new ProgressWatch(_bot, Watch) : null;
    }

    /// <summary>The bot's input when it plays; null: the person's devices (or nothing, headless).</summary>
    public IInputSource? Input { get; }

    // Before every frame of the bot: the balances and the ring as the last frame left them.
    private void Watch()
    {
        _progress.Watch();
        _ring?.Observe(_session.Runtime, _report);
    }

    /// <summary>The asked number of real matches has ended and the last one's result has been booked and paid.</summary>
    public bool Done => _options.Matches is { } wanted && _report.count >= wanted && LastMatchSettled();

    // Seconds the run waits, after the last match's end, for its end pop-up to be left; then it stops anyway.
    private const double SettleWait = 60;
    private double? _lastMatchEndedAt;
    private UIController? _ui;

    // The end pop-up has shown, paid and closed on the last match, so the store holds all it earned.
    private bool LastMatchSettled()
    {
        var now = _session.Runtime.Time.TimeAsDouble;
        _lastMatchEndedAt ??= now;
        if (now - _lastMatchEndedAt.Value > SettleWait)
            return true;
        if (_ui == null || _ui.IsDestroyed)
            _ui = _session.Runner?.Scene?.FindComponent<UIController>(includeInactive: true);
        return Gamification.Instance is { } rules && _ui?.levelEnd is { isShown: false } end && end.settledMatch == rules.matchSerial;
    }

    /// <summary>
    /// Writes the report (if asked) and prints the summary of the matches played, after <paramref name="frames"/>
    /// frames; false if the report could not be written or the ring broke its rules.
    /// </summary>
    public bool Finish(long frames, TextWriter stdout, TextWriter stderr)
    {
        var wallSeconds = _wall.Elapsed.TotalSeconds;
        var gameSeconds = _session.Runtime.Time.TimeAsDouble - _gameTimeAtStart;
        var matches = _report.matches;
        if (_options.Autoplay || _options.Matches != null || _options.ReportPath != null)
            stdout.WriteLine(Summary(matches));
        var ringHeld = RingHeld(stderr);
        if (_options.ReportPath is not { } path)
            return ringHeld;
        try
        {
            var document = new
            {
                seed = _session.Seed,
                matches,
                totals = new RunTotals(matches, frames, wallSeconds, gameSeconds),
                progress = _progress.Section(_session.Runtime.Prefs, _bot?.merge),
            };
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            File.WriteAllText(path, JsonSerializer.Serialize(document, Json) + "\n");
            return ringHeld;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"error: the report could not be written to {path}: {e.Message}");
            return false;
        }
    }

    private bool RingHeld(TextWriter stderr)
    {
        if (_ring == null)
            return true;
        _ring.Finish(_report);
        foreach (var fault in _ring.faults)
            stderr.WriteLine("error: the ring broke its rules: " + fault);
        return _ring.faults.Count == 0;
    }

    /// <summary>"20 matches: 12 eliminated, 5 won, 3 death matches over; ..."</summary>
    public static string Summary(List<MatchRecord> matches)
    {
        if (matches.Count == 0)
            return "0 matches played";
        var t = new MatchTallies(matches);
        return string.Create(CultureInfo.InvariantCulture, $"{t.Matches} matches: {t.Eliminated} eliminated, "
            + $"{t.Won} won, {t.DeathMatchOver} death matches over; "
            + $"average ranking {t.AverageRanking:0.0}, average final level {t.AverageFinalLevel:0.0}, "
            + $"average length {t.AverageDuration:0} s; {t.Eliminations} eliminations, "
            + $"{t.Collectibles} collectibles, {t.Bonuses} bonuses");
    }
}
