namespace Vireo.Desktop;

/// <summary>
/// The totals of a run's report: sums and averages over its matches, then the run itself (frames played, wall time
/// and how many game seconds passed per wall second). The last two are clock time and differ between runs of one seed.
/// </summary>
internal sealed class RunTotals
{
    public RunTotals(List<MatchRecord> played, long frames, double wallSeconds, double gameSeconds)
    {
        var tallies = new MatchTallies(played);
        matches = tallies.Matches;
        eliminated = tallies.Eliminated;
        won = tallies.Won;
        deathMatchOver = tallies.DeathMatchOver;
        eliminations = tallies.Eliminations;
        collectibles = tallies.Collectibles;
        bonuses = tallies.Bonuses;
        averageRanking = Math.Round(tallies.AverageRanking, 2);
        averageFinalLevel = Math.Round(tallies.AverageFinalLevel, 2);
        averageDuration = Math.Round(tallies.AverageDuration, 2);
        this.frames = frames;
        this.wallSeconds = Math.Round(wallSeconds, 3);
        realTimeRatio = wallSeconds > 0 ? Math.Round(gameSeconds / wallSeconds, 2) : 0;
    }

    /// <summary>The report's fields that come from the wall clock: the only ones two runs of one seed may differ in.</summary>
    public static readonly IReadOnlyList<string> WallClockFields = [nameof(wallSeconds), nameof(realTimeRatio)];

    public int matches { get; }
    public int eliminated { get; }
    public int won { get; }
    public int deathMatchOver { get; }
    public int eliminations { get; }
    public int collectibles { get; }
    public int bonuses { get; }
    public double averageRanking { get; }
    public double averageFinalLevel { get; }
    public double averageDuration { get; }

    /// <summary>Frames the host ran, screens between matches included.</summary>
    public long frames { get; }

    /// <summary>Seconds of wall time from the game's start to the end of the run.</summary>
    public double wallSeconds { get; }

    /// <summary>Game seconds per wall second: 1 for a window at full pace, far more headless.</summary>
    public double realTimeRatio { get; }
}
