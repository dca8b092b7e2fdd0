/*
 * Checks the list of enemy levels that EnemyLevelPool.Build makes for a match: its length, its
 * range and its rising order. Two tests call Build directly with a seeded random source, and the
 * third goes through Gamification in a running game. The first two share AssertStagesAscend, which
 * cuts a pool into four stages by its length alone and compares neighbours.
 */
using Vireo.Platform;

namespace Vireo.Tests.Rules;

public class EnemyLevelPoolTests
{
    [Fact]
    public void Ten_enemies_at_half_difficulty_split_four_above_four_below_and_two_at_the_level()
    {
        // The ranges of 3 keep the levels between 3 and 9, well inside 1 to 12, so holding levels
        // at the limits cannot disturb the split.
        var pool = EnemyLevelPool.Build(10, 0.5f, level: 6, weakRange: 3, strongerRange: 3, maxLevel: 12, new RandomSource(11));
        Assert.Equal(10, pool.Count);
        Assert.Equal(4, pool.Count(l => l > 6));
        Assert.Equal(4, pool.Count(l => l < 6));
        Assert.Equal(2, pool.Count(l => l == 6));
        // One lowest at the start, one highest at the end, the middles between them.
        Assert.Equal(pool.Min(), pool[0]);
        Assert.Equal(pool.Max(), pool[^1]);
        AssertStagesAscend(pool);
    }

    [Fact]
    public void Over_many_seeds_every_level_is_valid_and_the_stages_ascend()
    {
        for (ulong seed = 1; seed <= 300; seed++)
        {
            var random = new RandomSource(seed);
            // The inputs come from the same seeded source that Build then uses, so a failing seed
            // repeats the whole case. An empty pool is among the possible sizes.
            var n = random.Range(0, 60);
            var difficulty = random.Value;
            var level = random.Range(1, 13);
            var pool = EnemyLevelPool.Build(n, difficulty, level, random.Range(1, 6), random.Range(1, 6), 12, random);
            Assert.Equal(n, pool.Count);
            Assert.All(pool, l => Assert.InRange(l, 1, 12));
            AssertStagesAscend(pool);
        }
    }

    [Fact]
    public void The_match_pool_uses_the_league_and_the_participants_left()
    {
        using var game = TestGame.Start();
        var rules = Gamification.Instance!;
        // The match is prepared first; the pool is then compared with the participants present at
        // that moment.
        rules.PrepareForMatch();
        var pool = rules.GetEnemyLevelPool();
        Assert.Equal(rules.participants.Count, pool.Count);
        Assert.All(pool, l => Assert.InRange(l, 1, rules.maxCharacterLevel));
        Assert.Contains(game.Runtime.Log.RecentLines, l => l.Contains("Enemy Range : "));
    }

    // Four stages: the lowest block, the lower middle, the upper middle, the highest block, each no
    // lower than the one before (inside a middle stage the order is shuffled).
    private static void AssertStagesAscend(List<int> pool)
    {
        // Rounding takes halves to even, and the sizes always add up to the count. Ten levels give
        // 1, 4, 4 and 1; five give 0, 2, 3 and 0, since 0.5 and 2.5 both round down.
        var m = (int)MathF.Round(0.1f * pool.Count);
        var middle = pool.Count - 2 * m;
        var h = (int)MathF.Round(0.5f * middle);
        var stages = new[]
        {
            pool.GetRange(0, m),
            pool.GetRange(m, h),
            pool.GetRange(m + h, middle - h),
            pool.GetRange(pool.Count - m, m),
        };
        Assert.Equal(stages[0].OrderBy(x => x), stages[0]);
        Assert.Equal(stages[3].OrderBy(x => x), stages[3]);
        for (var i = 1; i < stages.Length; i++)
        {
            // Max and Min throw on an empty list of ints, so pairs with an empty stage are
            // skipped, as in very small pools.
            if (stages[i - 1].Count > 0 && stages[i].Count > 0)
                Assert.True(stages[i - 1].Max() <= stages[i].Min(), $"stage {i} starts below stage {i - 1}: {string.Join(",", pool)}");
        }
    }
}
