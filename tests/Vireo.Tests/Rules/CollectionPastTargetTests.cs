using System.Numerics;

namespace Vireo.Tests.Rules;

// Points that overshoot the level's target: the bar hears only of the count it shows, never one past its target
// (a "points/target" label no table holds, put together in the middle of a match).
public class CollectionPastTargetTests
{
    [Theory]
    [InlineData(1, 1, 2)]   // the last point short, a piece worth two: one point too many
    [InlineData(1, 3, 10)]
    [InlineData(-1, 0, 7)]  // the highest level: the bar stays full
    public void The_bar_is_never_told_of_a_count_past_its_target(int level, int shortBy, int point)
    {
        using var game = TestGame.Start();
        var rules = Gamification.Instance!;
        rules.playerLevel = level > 0 ? level : rules.maxCharacterLevel;
        var target = rules.TargetPoint(rules.playerLevel);
        rules.currentCollection = target - shortBy;
        var totalBefore = rules.totalCollection;
        var told = new List<int>();
        EventManager.uiRefreshEvent.AddListener(flags =>
        {
            if ((flags & UIRefreshType.Collection) != 0)
                told.Add(rules.currentCollection);
        });

        rules.DidCollect(point, Vector3.Zero);

        Assert.NotEmpty(told);
        Assert.All(told, count => Assert.InRange(count, 0, target));
        Assert.Equal(totalBefore + shortBy, rules.totalCollection);
        Assert.Equal(point, rules.matchStats.collectiblePoints);
    }
}
