using System.Globalization;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// What no run may ever see of the ring, checked after every frame of a bot's run: at the start of a match the ring
/// stands at the league's start radius, it never closes faster than its league's pace (start radius less finish
/// radius over the match duration, per game second), and it eliminates nobody in the first
/// <see cref="GraceSeconds"/> of a match. It only reads the game; nothing is allocated until something is wrong.
/// </summary>
public sealed class RingWatch
{
    /// <summary>No player is put out by the ring this early in a match: the start spot lies well inside it.</summary>
    public const float GraceSeconds = 10f;

    /// <summary>The most faults kept; a run that breaks the rules breaks them many times over.</summary>
    public const int MaxFaults = 20;

    // Float radii of a few dozen units: a thousandth of a unit is far below anything a frame can show.
    private const float Tolerance = 1e-3f;

    private readonly List<string> _faults = [];
    private bool _inMatch;
    private double _lastTime;
    private float _lastRadius;
    private int _checkedRecords;
    private int _seenRecords;

    /// <summary>What went wrong, in order, each naming the match and the game time.</summary>
    public IReadOnlyList<string> faults => _faults;

    /// <summary>Looks at the ring once; call it once per frame, after the frame ran.</summary>
    public void Observe(Runtime runtime, MatchReport? report)
    {
        var rules = Gamification.Instance;
        var now = runtime.Time.TimeAsDouble;
        var inMatch = rules != null && Config.isMatchActive && !Config.matchTutorialActive;
        if (inMatch && rules != null)
        {
            var radius = rules.arenaRadius;
            var start = rules.radius;
            var pace = rules.matchDuration > 0f ? (start - rules.gameSettings.areaMinRadius) / rules.matchDuration : float.PositiveInfinity;
            var match = (report?.count ?? 0) + 1;
            if (!_inMatch)
            {
                // The frame that started the match may have run a little of it already.
                var expected = Math.Max(rules.gameSettings.areaMinRadius, start - pace * (float)(now - rules.matchStartTime));
                if (MathF.Abs(radius - expected) > Tolerance * MathF.Max(1f, start))
                    Fault(match, now, $"the ring stood at {radius:0.###} when the match started, not at the league's start radius {start:0.###}");
            }
            else if (_lastRadius - radius > pace * (float)(now - _lastTime) + Tolerance)
            {
                Fault(match, now, $"the ring closed from {_lastRadius:0.###} to {radius:0.###} in {now - _lastTime:0.###} s, faster than its {pace:0.###} units a second");
            }
            _lastRadius = radius;
            _lastTime = now;
        }
        _inMatch = inMatch;
        CheckRecords(report, false);
    }

    /// <summary>Checks the matches that ended since the last look, the last one included; call it when the run ends.</summary>
    public void Finish(MatchReport? report) => CheckRecords(report, true);

    // The way the player went out is written into its match's record just after the match ends, so a record is
    // judged once a frame has passed since it appeared (or when the run ends).
    private void CheckRecords(MatchReport? report, bool all)
    {
        if (report == null)
            return;
        var upTo = all ? report.count : Math.Min(_seenRecords, report.count);
        for (; _checkedRecords < upTo; _checkedRecords++)
        {
            var record = report.matches[_checkedRecords];
            if (record.eliminatedBy == nameof(EliminationType.BattleRoyale) && record.duration < GraceSeconds)
                Fault(record.match, double.NaN, $"the ring eliminated the player {record.duration:0.##} s after the start");
        }
        _seenRecords = report.count;
    }

    private void Fault(int match, double time, FormattableString what)
    {
        if (_faults.Count >= MaxFaults)
            return;
        var text = what.ToString(CultureInfo.InvariantCulture);
        _faults.Add(double.IsNaN(time)
            ? string.Create(CultureInfo.InvariantCulture, $"match {match}: {text}")
            : string.Create(CultureInfo.InvariantCulture, $"match {match}, game time {time:0.00} s: {text}"));
    }
}
