using System.Numerics;
using Vireo.Tests.Match;

namespace Vireo.Tests.Hud;

// The HUD's busiest moments, met for the first time: its pieces were built when the scene started, so showing them
// makes no object and, for the elimination lines, allocates nothing at all.
[Collection(RunsAlone.Name)]
public class HudMadeAheadTests
{
    [Fact]
    public void The_first_thick_burst_of_eating_takes_labels_built_at_start_up()
    {
        using var kit = HudFeedKit.Started();
        kit.Active(true);
        var labels = kit.Find<CollectibleLabelManager>();
        var made = kit.Game.Runner.Scene!.ObjectsMade;

        for (var i = 0; i < HudAhead.LabelsAtOnce; i++)
            kit.Bus.SendCollectionEvent(new Vector3(i % 5, 0.5f, i / 5), 1 + i % 3);
        kit.Frames(1);

        Assert.Equal(HudAhead.LabelsAtOnce, labels.shownCount);
        Assert.Equal(made, kit.Game.Runner.Scene!.ObjectsMade);
    }

    [Fact]
    public void Every_rival_of_the_largest_roster_gets_a_bar_built_at_start_up()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var ui = kit.Game.Find<UIController>();
        var largest = kit.Rules.gameSettingsLib.Max(settings => settings.character.maxConcurrentEnemies);
        var rivals = Enumerable.Range(0, largest).Select(i => kit.SpawnEnemy(1, 0, new Vector3(i * 2f - 8f, 0.5f, 6f), "Rival" + i)).ToList();
        var made = kit.Scene.ObjectsMade;

        foreach (var rival in rivals)
            ui.CreatePowerBar(rival);
        kit.Frames(1);

        Assert.Equal(made, kit.Scene.ObjectsMade);
        Assert.Equal(largest, ui.powerBarContainer!.Children.Count(bar => bar.ActiveSelf));
        Assert.All(rivals, rival => Assert.Equal(rival.nickname, ui.powerBars[rival].nicknameTxt!.Plain));
    }

    // Every creature of the largest roster and the player out within a line's two seconds, each with names never
    // shown before: the lines come from those built at start-up, and their texts are put together in room they keep.
    [Fact]
    public void The_bloodiest_two_seconds_make_no_line_and_allocate_nothing()
    {
        using var kit = HudFeedKit.Started();
        kit.Active(true);
        var lines = kit.Find<AnnounceManager>();
        var count = kit.Rules.gameSettingsLib.Max(settings => settings.character.maxConcurrentEnemies) + 1;
        var names = Enumerable.Range(0, count).Select(i => "Rival number " + i).ToArray();
        // One line comes and goes first, as the first match's would: what runs once a session has run.
        kit.Bus.SendAnnounceEvent("Rival", "Bob", false, EliminationType.Defeat);
        kit.Seconds(Announce.announceTime + 0.5);
        var made = kit.Game.Runner.Scene!.ObjectsMade;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            kit.Bus.SendAnnounceEvent("A very long player name", names[i], false, EliminationType.Defeat);
            kit.Frames(1);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(made, kit.Game.Runner.Scene!.ObjectsMade);
        Assert.Equal(count, lines.activeAnnounces.Count);
        Assert.Equal(Announce.Text("A very long player name", names[^1], false, EliminationType.Defeat, lines.activeAnnounces[^1].colors),
            lines.activeAnnounces[^1].labelTxt!.Content);
    }
}
