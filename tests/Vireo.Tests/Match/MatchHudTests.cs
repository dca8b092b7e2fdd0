/*
 * Checks what the match HUD shows against the state of the game behind it: the power bars over
 * rivals, the player's own bar, the participant counter and the death-match clock. Each test
 * starts a match of its own through MatchKit, changes the roster or the rules directly, and runs
 * at least one frame before it reads the effect, because the HUD catches up during frames. Bars
 * are reached through the UIController's powerBars, keyed by rival, and its powerBarPool; the
 * fixed parts of the HUD are read by path through a UiDriver.
 */
using System.Globalization;
using System.Numerics;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Match;

public class MatchHudTests
{
    private static UiDriver Hud(MatchKit kit)
        => new(kit.Game.Runtime, kit.Game.Runner, kit.Game.Find<UIController>().hudCanvas!);

    /// <summary>
    /// The rival stands 4 units ahead of the player and x to the side, so the tests that use it
    /// differ only in x. It exists as soon as the call returns, but its bar is placed only by the
    /// next frame.
    /// </summary>
    private static Enemy Rival(MatchKit kit, int level, int points, float x = 6f)
        => kit.Roster.CreateEnemy(level, points, kit.Player.Transform.Position + new Vector3(x, 0f, 4f), Vector3.Zero, EnemyBehaviour.PassBy)!;

    [Fact]
    public void A_bar_floats_over_each_rival_and_goes_back_to_the_pool_when_it_leaves()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var ui = kit.Game.Find<UIController>();
        var hud = Hud(kit);
        var first = Rival(kit, 2, 1, x: -5f);
        var second = Rival(kit, 1, 0, x: 5f);
        kit.Frames(1);

        var firstBar = ui.powerBars[first];
        var secondBar = ui.powerBars[second];
        Assert.NotSame(firstBar, secondBar);
        foreach (var (rival, bar) in new[] { (first, firstBar), (second, secondBar) })
        {
            Assert.True(bar.rt!.IsVisible, $"{rival.nickname}'s bar is shown");
            Assert.Equal(rival.nickname, bar.nicknameTxt!.Plain);
            Assert.Equal(rival.level.ToString(CultureInfo.InvariantCulture), bar.leveltTxt!.Plain);
            Assert.Equal(kit.Rules.GetCollectionLabel(rival.level, rival.collectedCount), bar.collectionsTxt!.Plain);
            // Over the head: where the camera shows the bar's anchor.
            Assert.Equal(ui.Convert3DPosition(rival.powerBarLocation!.Position), bar.rt.AnchoredPosition);
        }
        // The rivals stand at x -5 and 5, so bars swapped between them would fail here even if
        // both were shown.
        Assert.True(firstBar.rt!.CanvasCenter.X < secondBar.rt!.CanvasCenter.X, "the bar on the left belongs to the rival on the left");
        // Canvas Y grows upwards, so the larger value is the higher one.
        Assert.True(firstBar.rt.CanvasCenter.Y > ui.Convert3DPosition(first.Transform.Position).Y, "the bar is above the creature");

        // The rival eats: its bar follows.
        first.collectedCount = 2;
        // The count is set straight on the rival without any event, so the label can change only
        // if the frame reads the rival again.
        kit.Frames(1);
        Assert.Equal(kit.Rules.GetCollectionLabel(2, 2), firstBar.collectionsTxt!.Plain);

        kit.Roster.RemoveEnemy(first);
        kit.Frames(1);
        Assert.False(ui.powerBars.ContainsKey(first));
        // Exactly one bar waits: the departed rival's, hidden but kept, while the second rival's
        // stays in use.
        Assert.Equal([firstBar], ui.powerBarPool);
        Assert.False(firstBar.rt.IsVisible);

        // The next rival takes the waiting bar instead of a new one.
        var third = Rival(kit, 3, 0);
        kit.Frames(1);
        Assert.Same(firstBar, ui.powerBars[third]);
        Assert.Empty(ui.powerBarPool);
        Assert.Equal("3", firstBar.leveltTxt!.Plain);
        // Three rivals have been served by two bars; a third child would mean the pool was passed
        // over.
        Assert.Equal(2, ui.powerBarContainer!.Children.Count);
        Assert.True(hud.IsShown("ParticipantCountTxt"));
    }

    // Red for a rival stronger than the player, green for one that is not (an equal too); amber only for a bar just
    // given out, until it is first placed.
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(1, 0, false)] // equal: not stronger
    [InlineData(1, 4, true)] // the same level and more points
    public void A_rival_s_badge_tells_how_it_measures_up_against_the_player(int level, int points, bool stronger)
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var ui = kit.Game.Find<UIController>();
        // The cases are measured against a player at level 1 with no points, which is what makes
        // (1, 0) the equal one and (1, 4) the stronger by points alone.
        Assert.Equal((1, 0), (kit.Rules.playerLevel, kit.Rules.currentCollection));
        var rival = Rival(kit, level, points);
        var bar = ui.powerBars[rival];
        // Read before any frame has run, while the bar still has the colour it was given out with.
        Assert.Equal(PowerBar.JustMade, bar.powerLevel);
        Assert.Equal(PowerBarTemplates.JustMade, bar.badgeImage!.Color);
        kit.Frames(1);
        var badge = bar.badgeImage!;
        Assert.Equal(stronger ? PowerBar.Stronger : PowerBar.NotStronger, bar.powerLevel);
        Assert.Equal(stronger ? PowerBarTemplates.Stronger : PowerBarTemplates.Weaker, badge.Color);
        Assert.Equal(stronger ? PowerBarTemplates.Stronger : PowerBarTemplates.Weaker, bar.fillImage!.Color);

        // The player grows past it: the badge turns green at once.
        kit.Rules.DidCollect(kit.Rules.TargetPoint(1), Vector3.Zero);
        // The targets of levels 1, 2 and 3 are collected in turn because the strongest rival among
        // the cases is at level 3.
        kit.Rules.DidCollect(kit.Rules.TargetPoint(2), Vector3.Zero);
        kit.Rules.DidCollect(kit.Rules.TargetPoint(3), Vector3.Zero);
        kit.Frames(1);
        Assert.Equal(PowerBarTemplates.Weaker, badge.Color);
    }

    /// <summary>
    /// Sibling order decides which of two overlapping bars covers the other, so the test follows
    /// the container's children as bars are made, pooled and reused.
    /// </summary>
    [Fact]
    public void A_new_rival_s_bar_is_drawn_beneath_the_bars_already_shown_and_a_pooled_one_keeps_its_place()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var ui = kit.Game.Find<UIController>();
        var canvas = ui.hudCanvas!;
        var first = Rival(kit, 1, 0, x: -1f);
        var second = Rival(kit, 1, 0, x: 1f);
        kit.Frames(1);
        var (firstBar, secondBar) = (ui.powerBars[first], ui.powerBars[second]);
        var bars = ui.powerBarContainer!.Children;
        Assert.Same(secondBar.Owner, bars[0]);
        Assert.Same(firstBar.Owner, bars[1]);
        // Drawing follows the siblings: the newer bar's pieces are all drawn before the older one's.
        int Drawn(PowerBar bar) => IndexOf(canvas.DrawList, bar.rt!);
        // A lower index in the draw list is drawn earlier and so ends up beneath.
        Assert.True(Drawn(secondBar) < Drawn(firstBar), "the new bar is drawn over the older one");

        // A bar back from the pool is not a new one: it stays where it was among the bars.
        kit.Roster.RemoveEnemy(second);
        kit.Frames(1);
        var third = Rival(kit, 1, 0, x: 3f);
        kit.Frames(1);
        Assert.Same(secondBar, ui.powerBars[third]);
        Assert.Same(secondBar.Owner, bars[0]);
        // The pool is empty again by now, so this rival needs a new bar, which goes in at index 0
        // beneath the others. Four rivals have then used three bars.
        var fourth = Rival(kit, 1, 0, x: 5f);
        kit.Frames(1);
        Assert.Same(ui.powerBars[fourth].Owner, bars[0]);
        Assert.Equal(3, bars.Count);
    }

    /// <summary>
    /// A plain scan, as IReadOnlyList has no IndexOf of its own; gives -1 when the rect is not in
    /// the list.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Vireo.Platform.UiRect> list, Vireo.Platform.UiRect rect)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == rect)
                return i;
        }
        return -1;
    }

    [Fact]
    public void A_rival_s_bar_fades_out_before_it_reaches_the_top_of_the_screen()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var ui = kit.Game.Find<UIController>();
        var near = Rival(kit, 1, 0, x: 0f);
        // Rival() fixes the distance ahead at 4, so the two rivals that must lose their bars, 15
        // ahead and 20 behind, are created directly.
        var far = kit.Roster.CreateEnemy(1, 0, kit.Player.Transform.Position + new Vector3(0f, 0f, 15f), Vector3.Zero, EnemyBehaviour.PassBy)!;
        var behind = kit.Roster.CreateEnemy(1, 0, kit.Player.Transform.Position + new Vector3(0f, 0f, -20f), Vector3.Zero, EnemyBehaviour.PassBy)!;
        kit.Frames(1);
        Assert.True(ui.powerBars[near].rt!.IsVisible);
        Assert.False(ui.powerBars[far].rt!.IsVisible, "a bar under the HUD at the top");
        Assert.False(ui.powerBars[behind].rt!.IsVisible, "a bar behind the camera");
    }

    [Fact]
    public void The_player_s_bar_shows_its_level_collection_and_bonus()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var hud = Hud(kit);
        var rules = kit.Rules;
        Assert.True(hud.IsShown("TopBar/PlayerPowerBar"));
        Assert.Equal(rules.playerLevel.ToString(CultureInfo.InvariantCulture), hud.Text("TopBar/PlayerPowerBar/Badge/LevelTxt"));
        rules.DidCollect(1, Vector3.Zero);
        kit.Frames(1);
        Assert.Equal(rules.collectionLabel, hud.Text("TopBar/PlayerPowerBar/CollectionTxt"));
        // A single point fills little of the bar, yet the fill must not get narrower than its
        // minimum.
        Assert.True(hud.Find("TopBar/PlayerPowerBar/Background/Fill").Box.Width >= PowerBar.FillMinimum);

        EventManager.Instance!.SendBonusEvent(kit.Player, BonusType.Shield);
        kit.Frames(1);
        Assert.True(hud.IsShown("TopBar/PlayerPowerBar/Background/BonusIcon/BonusIconMask/BonusIconFront"));
    }

    /// <summary>
    /// First the match runs by itself for 40 seconds with the text compared after every frame, then
    /// one rival is removed by hand to pin down a step of exactly one.
    /// </summary>
    [Fact]
    public void The_counter_follows_the_participants_as_rivals_and_made_up_players_leave()
    {
        using var kit = MatchKit.Started();
        var rules = kit.Rules;
        var hud = Hud(kit);
        var start = rules.activeParticipantCount;
        Assert.Equal(start.ToString(CultureInfo.InvariantCulture), hud.Text("ParticipantCountTxt"));
        var frame = 0;
        kit.Seconds(40, () =>
        {
            frame++;
            // Frames after the match has ended are skipped; the counter is held to the rules only
            // while it is active.
            if (Config.isMatchActive)
                Assert.True(rules.activeParticipantCount.ToString(CultureInfo.InvariantCulture) == hud.Text("ParticipantCountTxt"), $"frame {frame}");
        });
        // Without a departure the comparisons above would have held for a counter that never
        // changes.
        Assert.True(rules.activeParticipantCount < start, $"{rules.activeParticipantCount} of {start} left");

        kit.Quiet();
        var rival = Rival(kit, 1, 0);
        kit.Frames(1);
        // Taken after the frame, so the new rival is already counted and its removal must lower
        // the number by one.
        var count = rules.activeParticipantCount;
        kit.Roster.RemoveEnemy(rival);
        kit.Frames(1);
        Assert.Equal((count - 1).ToString(CultureInfo.InvariantCulture), hud.Text("ParticipantCountTxt"));
    }

    /// <summary>
    /// Seconds are not carried into minutes, so 100 seconds read 00:100, and a started second
    /// counts as a whole one: one frame in, 59.98 seconds left still read 00:60.
    /// </summary>
    [Theory]
    [InlineData(60, "00:60", "00:00")]
    [InlineData(100, "00:100", "00:00")]
    public void The_death_match_clock_counts_down_in_red_under_the_counter(int duration, string first, string last)
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var rules = kit.Rules;
        // Every entry gets the duration, so it applies whichever settings the match uses.
        for (var i = 0; i < rules.gameSettingsLib.Length; i++)
            rules.gameSettingsLib[i] = rules.gameSettingsLib[i] with { deathMatchDuration = duration };
        var hud = Hud(kit);
        Assert.False(hud.IsShown("DeathMatchClock"));
        kit.Frames(2);
        // Setting the start time by hand opens the death match now, without playing up to it.
        rules.deathMatchStartTime = kit.Game.Runtime.Time.Time;

        kit.Frames(1);
        Assert.True(hud.IsShown("DeathMatchClock"));
        Assert.Equal(first, hud.Text("DeathMatchTimeTxt"));
        Assert.Equal(PowerBarTemplates.Stronger, hud.Find<Vireo.Platform.UiText>("DeathMatchTimeTxt").Color);
        Assert.True(hud.Find("DeathMatchClock").CanvasCenter.Y < hud.Find("ParticipantCounter").CanvasCenter.Y);
        // With the frame already run, about 0.58 seconds remain, which round up to 00:01.
        kit.Seconds(duration - 0.6);
        Assert.Equal("00:01", hud.Text("DeathMatchTimeTxt"));
        // This runs past the end by some 0.4 seconds, so the clock has to stop at zero and not go
        // below it.
        kit.Seconds(1);
        Assert.Equal(last, hud.Text("DeathMatchTimeTxt"));
    }
}
