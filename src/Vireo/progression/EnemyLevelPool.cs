using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The levels of a match's enemies around the league's reference level: weakest block first, then the
/// lower and upper middles (each shuffled), then the strongest block, so the match gets harder in stages.
/// </summary>
public static class EnemyLevelPool
{
    /// <param name="n">Enemies to plan.</param>
    /// <param name="difficulty">Share of enemies stronger than the reference level.</param>
    /// <param name="level">The reference level.</param>
    /// <param name="weakRange">Most levels a weaker enemy lies below the reference.</param>
    /// <param name="strongerRange">Most levels a stronger enemy lies above the reference.</param>
    /// <param name="maxLevel">The highest character level.</param>
    /// <param name="random">The rules' random source.</param>
    public static List<int> Build(int n, float difficulty, int level, int weakRange, int strongerRange, int maxLevel, RandomSource random)
    {
        var s = (int)MathF.Round(difficulty * n);
        var w = n - s;
        var cs = (int)MathF.Ceiling(s * 0.15f);
        var cw = (int)MathF.Ceiling(w * 0.15f);

        var levels = new List<int>(n);
        for (var i = 0; i < s - cs; i++)
            levels.Add(Math.Clamp(level + random.Range(1, strongerRange + 1), 1, maxLevel));
        for (var i = 0; i < w - cw; i++)
            levels.Add(Math.Clamp(level - random.Range(1, weakRange + 1), 1, maxLevel));
        for (var i = 0; i < cs + cw; i++)
            levels.Add(level);

        levels.Sort();
        var m = (int)MathF.Round(0.1f * levels.Count);
        var lowest = levels.GetRange(0, m);
        var highest = levels.GetRange(levels.Count - m, m);
        var middle = levels.GetRange(m, levels.Count - 2 * m);
        var h = (int)MathF.Round(0.5f * middle.Count);
        var lowerMiddle = middle.GetRange(0, h);
        var upperMiddle = middle.GetRange(h, middle.Count - h);
        lowerMiddle.Shuffle(random);
        upperMiddle.Shuffle(random);

        var pool = new List<int>(levels.Count);
        pool.AddRange(lowest);
        pool.AddRange(lowerMiddle);
        pool.AddRange(upperMiddle);
        pool.AddRange(highest);
        return pool;
    }
}
