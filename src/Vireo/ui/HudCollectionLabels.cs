namespace Vireo;

/// <summary>
/// The "points/target" labels of the bars, made once for every level of the settings in play (at a match's
/// preparation), so a creature eating mid-match changes its bar's text without making a new one.
/// </summary>
public sealed class HudCollectionLabels
{
    private GameSettings? _settings;
    private string[][] _labels = [];

    /// <summary>Makes the labels of every level of <paramref name="rules"/>' settings, unless they are already made.</summary>
    public void Prepare(Gamification rules)
    {
        var settings = rules.gameSettings;
        if (ReferenceEquals(settings, _settings))
            return;
        _settings = settings;
        var levels = settings.progression.data.Length;
        _labels = new string[levels][];
        for (var level = 1; level <= levels; level++)
        {
            var target = rules.TargetPoint(level);
            var row = new string[Math.Max(0, target) + 1];
            for (var points = 0; points < row.Length; points++)
                row[points] = rules.GetCollectionLabel(level, points);
            _labels[level - 1] = row;
        }
    }

    /// <summary>The label of a level and points: made in advance, or composed for a value outside the table.</summary>
    public string For(Gamification rules, int level, int points)
    {
        if (ReferenceEquals(rules.gameSettings, _settings) && level >= 1 && level <= _labels.Length)
        {
            var row = _labels[level - 1];
            if (points >= 0 && points < row.Length)
                return row[points];
        }
        return rules.GetCollectionLabel(level, points);
    }
}
