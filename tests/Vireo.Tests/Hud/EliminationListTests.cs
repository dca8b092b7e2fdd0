/*
 * Checks how elimination events become lines on the HUD: where they stack, how long they stay, how
 * they are reused and how names are coloured. A test starts a game through HudFeedKit, usually
 * marks the match as running with Active, sends events on the bus and steps frames, 60 to a
 * second. It then reads the AnnounceManager's active lines, pool and count. The waits between
 * sends decide which lines are still up at a check.
 */
namespace Vireo.Tests.Hud;

public class EliminationListTests
{
    /// <summary>
    /// The heights keep the list's order, oldest line first, so one comparison covers both order
    /// and place.
    /// </summary>
    private static float[] LineHeights(HudFeedKit kit)
        => [.. kit.Find<AnnounceManager>().activeAnnounces.Select(line => kit.Position(line).Y)];

    [Fact]
    public void Three_eliminations_stack_at_240_170_100_and_move_up_when_the_first_leaves()
    {
        using var kit = HudFeedKit.Started();
        kit.Active(true);
        kit.Bus.SendAnnounceEvent("Rival", "Bob", false, EliminationType.Defeat);
        kit.Seconds(0.5);
        kit.Bus.SendAnnounceEvent("Rival", "Ann", false, EliminationType.Defeat);
        kit.Seconds(0.5);
        kit.Bus.SendAnnounceEvent("", "Tom", false, EliminationType.BattleRoyale);
        kit.Seconds(0.3);

        Assert.Equal([240f, 170f, 100f], LineHeights(kit));
        Assert.Equal("Tom is eliminated", kit.Find<AnnounceManager>().activeAnnounces[2].labelTxt!.Plain);

        // The first leaves two seconds after it came; the others slide up in a quarter of a second.
        kit.Seconds(0.8);
        // This is 2.1 s after the first event. Ann came at 0.5 s and leaves at 2.5 s, so the last
        // checks, at 2.4 s, fall after the slide but before that line goes.
        Assert.Equal(2, kit.Find<AnnounceManager>().activeAnnounces.Count);
        kit.Seconds(0.3);
        Assert.Equal([240f, 170f], LineHeights(kit));
        Assert.Equal("Rival eliminated Ann", kit.Find<AnnounceManager>().activeAnnounces[0].labelTxt!.Plain);
    }

    [Fact]
    public void A_new_line_slides_to_its_place_at_constant_speed()
    {
        using var kit = HudFeedKit.Started();
        kit.Active(true);
        kit.Bus.SendAnnounceEvent("Rival", "Bob", false, EliminationType.Defeat);
        var line = kit.Find<AnnounceManager>().activeAnnounces[0];
        // At constant speed, 8 of the slide's 15 frames give 240 * 8 / 15 = 128. The bounds, 96
        // and 144, leave about a frame of slack but shut out a quadratic ease-out, which would be
        // near 188.
        kit.Frames(8);
        var early = kit.Position(line).Y;
        kit.Frames(7);

        Assert.InRange(early, 240f * 6f / 15f, 240f * 9f / 15f);
        Assert.Equal(240f, kit.Position(line).Y);
    }

    [Fact]
    public void An_elimination_outside_a_match_shows_no_line()
    {
        using var kit = HudFeedKit.Started();
        kit.Bus.SendAnnounceEvent("Rival", "Bob", false, EliminationType.Defeat);
        kit.Frames(20);

        Assert.Empty(kit.Find<AnnounceManager>().activeAnnounces);
        // The count shows that no line was taken up at all, which the empty list alone would leave
        // open.
        Assert.Equal(0, kit.Find<AnnounceManager>().createdCount);
    }

    [Fact]
    public void A_line_shown_just_before_the_match_ends_still_leaves_after_two_seconds()
    {
        using var kit = HudFeedKit.Started();
        kit.Active(true);
        kit.Bus.SendAnnounceEvent("Rival", "You", true, EliminationType.Defeat);
        kit.Frames(3);
        kit.Active(false);
        // 3 + 108 frames make 1.85 s, and the 18 below bring it to 2.15 s, so the two checks stand
        // on either side of the line's end.
        kit.Seconds(1.8);
        var manager = kit.Find<AnnounceManager>();
        Assert.Single(manager.activeAnnounces);
        Assert.True(manager.activeAnnounces[0].Owner.ActiveSelf);

        kit.Seconds(0.3);
        Assert.Empty(manager.activeAnnounces);
        Assert.Single(manager.announcePool);
        Assert.False(manager.announcePool[0].Owner.ActiveSelf);
    }

    [Fact]
    public void Lines_come_back_from_the_pool_match_after_match()
    {
        using var kit = HudFeedKit.Started();
        kit.Active(true);
        for (var i = 0; i < 12; i++)
        {
            // When a line comes in, those sent 0.9 s and 1.8 s earlier are still up and the one
            // from 2.7 s earlier has left.
            kit.Bus.SendAnnounceEvent("Rival", "Enemy" + i, false, EliminationType.Defeat);
            kit.Seconds(0.9);
        }

        // Never more than three on screen at this pace: three made, reused ever since.
        Assert.Equal(3, kit.Find<AnnounceManager>().createdCount);
    }

    // The names take the line's colours: who eliminated the player, who eliminated an enemy, and the eliminated.
    [Theory]
    [InlineData("Rival", "You", true, EliminationType.Defeat, "<color=#FF4D4D>Rival</color> eliminated <color=#7FD8FF>You</color>")]
    [InlineData("You", "Bob", false, EliminationType.Defeat, "<color=#FFC93C>You</color> eliminated <color=#7FD8FF>Bob</color>")]
    [InlineData("", "You", true, EliminationType.BattleRoyale, "<color=#7FD8FF>You</color> are eliminated")]
    [InlineData("", "Bob", false, EliminationType.BattleRoyale, "<color=#7FD8FF>Bob</color> is eliminated")]
    public void A_line_names_both_sides_in_their_colours(string eliminator, string eliminated, bool isPlayer, EliminationType type, string text)
    {
        using var kit = HudFeedKit.Started();
        kit.Active(true);
        kit.Bus.SendAnnounceEvent(eliminator, eliminated, isPlayer, type);

        // Content still holds the colour tags that Plain leaves out. With isPlayer true, the
        // eliminator's colour changes in a Defeat line, and "is" becomes "are" in a BattleRoyale
        // line.
        Assert.Equal(text, kit.Find<AnnounceManager>().activeAnnounces[0].labelTxt!.Content);
    }
}
