using System.Numerics;

namespace Vireo.Tests.Hud;

// Counts this thread's allocated bytes frame by frame: alone, so the collections other classes cause while they
// allocate heavily cannot show up in the count.
[Collection(RunsAlone.Name)]
public class HudFeedAllocationTests
{
    // A correctness check, not a timing: with labels rising, lines sliding, the ribbon up, the gems of an
    // elimination popping and the map following a steering player, a frame of the HUD's news allocates nothing
    // once warm.
    [Fact]
    public void The_news_on_screen_allocates_nothing_frame_after_frame()
    {
        using var kit = HudFeedKit.Started();
        kit.Active(true);
        var player = Player.Instance!;
        Config.isPointerDown = true;

        void Frame(int n)
        {
            player.Owner.Transform.Position = new Vector3(n % 17 - 8f, 0.5f, n % 13 - 6f);
            kit.Rules.arenaRadius = 40f - n % 10;
            // Chickens and pieces of several sizes: the labels take turns showing a few different numbers.
            if (n % 15 == 0)
                kit.Bus.SendCollectionEvent(new Vector3(n % 7, 0.5f, 1f), 1 + n / 15 % 4);
            if (n % 100 == 50)
                kit.Bus.SendEvent(GameEventType.ShowEliminationGemEarning);
            if (n % 40 == 0)
                kit.Bus.SendMatchAlertEvent("SPEED BOOOST", MatchAlertColor.Green, 0f);
            kit.Frames(1);
        }

        // Each round two eliminations come in (their texts are new per elimination), then their lines slide, leave
        // and return to the pool while labels and alerts come and go. The first two rounds warm the pools.
        long Round(int first)
        {
            kit.Bus.SendAnnounceEvent("Rival", "Bob", false, EliminationType.Defeat);
            kit.Bus.SendAnnounceEvent("Rival", "Ann", false, EliminationType.Defeat);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var n = first; n < first + 300; n++)
                Frame(n);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Round(0);
        Round(300);
        var allocated = Round(600) + Round(900);
        Config.isPointerDown = false;

        Assert.Equal(0, allocated);
        Assert.Equal(5, kit.Find<CollectibleLabelManager>().createdCount);
    }
}
