namespace Vireo.Desktop;

/// <summary>
/// The counts and averages over a run's matches, counted once for both the line printed at the end of a run and the
/// report's totals. The averages are kept as counted; each reader rounds them its own way.
/// </summary>
internal readonly struct MatchTallies
{
    public MatchTallies(List<MatchRecord> played)
    {
        Matches = played.Count;
        Eliminated = played.Count(m => m.endReason == "Eliminated");
        Won = played.Count(m => m.endReason == "Won");
        DeathMatchOver = played.Count(m => m.endReason == "DeathMatchOver");
        Eliminations = played.Sum(m => m.eliminations);
        Collectibles = played.Sum(m => m.collectibles);
        Bonuses = played.Sum(m => m.bonuses);
        AverageRanking = played.Count > 0 ? played.Average(m => m.ranking) : 0;
        AverageFinalLevel = played.Count > 0 ? played.Average(m => m.finalLevel) : 0;
        AverageDuration = played.Count > 0 ? played.Average(m => m.duration) : 0;
    }

    public int Matches { get; }
    public int Eliminated { get; }
    public int Won { get; }
    public int DeathMatchOver { get; }
    public int Eliminations { get; }
    public int Collectibles { get; }
    public int Bonuses { get; }
    public double AverageRanking { get; }
    public double AverageFinalLevel { get; }
    public float AverageDuration { get; }
}
