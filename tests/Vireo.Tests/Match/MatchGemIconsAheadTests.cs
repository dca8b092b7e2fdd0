using System.Numerics;

namespace Vireo.Tests.Match;

// The gems won on rivals fly home during play: their icons are made with the scene, so rivals eliminated one
// right after the other, however late in a session, make no icon.
public class MatchGemIconsAheadTests
{
    [Fact]
    public void Payments_following_each_other_closely_fly_with_the_icons_made_at_start()
    {
        using var kit = MatchKit.Started();
        var collector = kit.Player.earningCollector!;
        var made = collector.createdItemCount;
        Assert.Equal(EarningCollector.itemsInTheAir, made);
        Assert.Equal(made, collector.itemPool.Count);
        Assert.All(collector.itemPool, item => Assert.False(item.Owner.ActiveSelf));

        var rival = kit.Player.Transform.Position + new Vector3(4f, 0f, 3f);
        var mostInTheAir = 0;
        for (var i = 0; i < 8; i++)
        {
            collector.Collect(1, rival);
            kit.Frames(2, () => mostInTheAir = Math.Max(mostInTheAir, collector.flights.Count));
        }
        kit.Frames(120, () => mostInTheAir = Math.Max(mostInTheAir, collector.flights.Count));

        Assert.False(collector.isCollecting);
        Assert.True(mostInTheAir > 1, $"at most {mostInTheAir} icon in the air");
        Assert.Equal(made, collector.createdItemCount);
    }
}
