using System.Numerics;
using Vireo.Tests.Hud;

namespace Vireo.Tests.Match;

// Things a session may show for the first time, or at their largest, only late in play: the ring's line at its
// most segments, the longest match alert, the widest "+N", a bite past the level's target. None of them makes
// anything then. Counts this thread's allocated bytes: alone, so the collections other classes cause
// while they allocate heavily cannot show up in the count.
[Collection(RunsAlone.Name)]
public class FirstShownLateAllocationTests
{
    [Fact]
    public void The_ring_first_shown_at_its_most_segments_allocates_nothing()
    {
        using var kit = MatchKit.Started();
        var ring = kit.Game.Find<BattleRoyale>();
        Assert.False(ring.isVisible);
        ring.radius = 2f * BattleRoyale.MaxSegments;

        var before = GC.GetAllocatedBytesForCurrentThread();
        ring.SwitchVisibility(true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(BattleRoyale.MaxSegments + 1, ring.linePoints.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_longest_match_alert_after_a_short_one_allocates_nothing()
    {
        using var kit = HudFeedKit.Started();
        kit.Active(true);
        var label = kit.Ui.matchAlert!.labelTxt!;
        kit.Bus.SendMatchAlertEvent("SPEED BOOOST", MatchAlertColor.Green, 0f);
        kit.Frames(2);
        Assert.Equal("SPEED BOOOST", label.PlainChars.ToString());
        kit.Seconds(3);

        const string longest = "STAY NEAR THE CENTRE!";
        var before = GC.GetAllocatedBytesForCurrentThread();
        kit.Bus.SendMatchAlertEvent(longest, MatchAlertColor.Purple, 0f);
        kit.Frames(2);
        var shown = label.PlainChars.Length;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(longest.Length, shown);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_widest_point_label_after_a_narrow_one_allocates_nothing()
    {
        using var kit = HudFeedKit.Started();
        kit.Active(true);
        var labels = kit.Find<CollectibleLabelManager>();
        kit.Bus.SendCollectionEvent(new Vector3(1f, 0.5f, 1f), 5);
        kit.Seconds(CollectibleLabelManager.LabelTime + 0.5);
        var label = labels.collectibleLabelPool.Single(l => l.labelTxt!.PlainChars.SequenceEqual("+5"));
        // The number's own text is made once per number, on its first showing; the text node's room is what counts.
        _ = CollectibleLabel.PointText(255);

        var before = GC.GetAllocatedBytesForCurrentThread();
        label.point = 255;
        var shown = label.labelTxt!.PlainChars.Length;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, shown);
        Assert.Equal(0, allocated);
    }

    // A piece worth more than the level still needs takes the player up a level: the bar is shown the capped points.
    [Fact]
    public void A_bite_past_the_level_target_allocates_nothing()
    {
        using var kit = MatchKit.Started();
        var rules = kit.Rules;

        long LevelUpPast(int level)
        {
            rules.playerLevel = level;
            rules.currentCollection = rules.TargetPoint(level) - 1;
            var before = GC.GetAllocatedBytesForCurrentThread();
            rules.DidCollect(5, new Vector3(2f, 0.5f, 2f));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        LevelUpPast(2);
        var allocated = LevelUpPast(3);

        Assert.Equal(4, rules.playerLevel);
        Assert.Equal(0, rules.currentCollection);
        Assert.Equal(0, allocated);
    }
}
