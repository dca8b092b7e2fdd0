/*
 * Checks what the merge screen's buttons and hints allow for a given board and balance, and that
 * the layout holds for several slot counts and window sizes. The button tests open a MergeKit with
 * chosen gold, gems and formation, tap through its driver, and compare balances and stored
 * formation from before and after. The layout tests first check the pure functions
 * MergeManager.RowCounts and SlotPosition, then measure the real views on the canvas.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Screens;

public class MergeButtonsTests
{
    [Fact]
    public void The_merge_hint_marks_the_highest_pair_on_a_full_board()
    {
        using var kit = MergeKit.Open(formation: "2,3,1,3,2,1", gold: 1_000_000);
        // Slots 1 and 3 hold the 3s. The pairs of 2s (slots 0 and 4) and of 1s (slots 2 and 5)
        // could merge too but stay still, as only the highest pair is marked.
        Assert.Equal([1, 3], Alerting(kit));
        kit.Driver.Tap("BattleBtn"); // leaving stops the bounce
        Assert.Empty(Alerting(kit));
    }

    [Theory]
    [InlineData("1,2,3,4")] // all levels differ
    [InlineData("1,2,0,2")] // a free slot: nothing to ask for
    public void Nothing_bounces_without_a_pair_on_a_full_board(string formation)
    {
        using var kit = MergeKit.Open(formation: formation, gold: 1_000_000);
        Assert.Empty(Alerting(kit));
    }

    [Fact]
    public void Cards_of_the_top_level_are_never_hinted()
    {
        using var kit = MergeKit.Open(formation: "1,0,0", gold: 1_000_000);
        var top = kit.Rules.maxCharacterLevel;
        kit.Rules.PlaceCards([top, top, 1]);
        // The hint is worked out anew here, so this call has to follow PlaceCards. The board is
        // full and has a pair, which leaves the top level as the only reason for no hint.
        kit.Merge.UpdatePurchaseButton();
        Assert.Empty(Alerting(kit));
    }

    [Fact]
    public void A_full_board_blocks_every_add_card_button()
    {
        using var kit = MergeKit.Open(formation: "1,2,3", gold: 1_000_000);
        Assert.True(kit.Driver.IsShown("PurchaseBtn"));
        // The button stays visible but disabled; the tap after it shows that neither gold nor
        // board changes even when it is touched.
        Assert.False(kit.Driver.Find<UiButton>("PurchaseBtn").IsInteractable);
        var gold = Economy.gold;
        kit.Driver.Tap("PurchaseBtn");
        Assert.Equal(gold, Economy.gold);
        Assert.Equal("1,2,3", kit.Stored);
    }

    [Fact]
    public void Without_the_gold_for_a_card_the_video_button_waits_for_a_video_and_pays_nothing()
    {
        using var kit = MergeKit.Open(formation: "1,0,0", gold: 0);
        // With no gold the two buttons swap places, and the video button shows its loading sign
        // instead of its label until a video is there.
        Assert.False(kit.Driver.Find("PurchaseBtn").Owner.ActiveSelf);
        Assert.True(kit.Driver.IsShown("PurchaseRvBtn"));
        Assert.True(kit.Driver.IsShown("PurchaseRVBtnLoading"));
        Assert.False(kit.Driver.Find("PurchaseRVBtnLabel").Owner.ActiveSelf);
        kit.Driver.Tap("PurchaseRvBtn");
        Assert.Equal("1,0,0", kit.Stored);
    }

    [Fact]
    public void A_free_card_is_bought_with_the_token_not_with_gold()
    {
        using var kit = MergeKit.Open(formation: "1,0,0", gold: 1_000_000);
        // One token is given although the gold would also do, so the checks show that the token
        // goes first. The purchase still counts, just as a paid one does.
        kit.Rules.card = 1;
        var count = Economy.purchaseCount;
        kit.Driver.Tap("PurchaseBtn");
        Assert.Equal(1_000_000, Economy.gold);
        Assert.Equal(0, kit.Rules.card);
        Assert.Equal(count + 1, Economy.purchaseCount);
        Assert.Equal("1,1,0", kit.Stored);
    }

    [Fact]
    public void A_locked_slot_opens_for_its_gems_and_takes_cards()
    {
        using var kit = MergeKit.Open(formation: "1,0,0,-1", gems: 150, gold: 1_000_000);
        var cost = kit.Rules.slotUnlockCost;
        Assert.Equal(cost.ToString(), kit.Part(3, "Body/Locked/UnlockBtn/GemTxt").GetComponent<UiText>()!.Plain);
        // The path is looked up under slot 3, so the tap hits that slot's own button. The driver
        // taps in window coordinates, hence the conversion from the canvas centre.
        kit.Driver.Tap(kit.Driver.Canvas.CanvasToWindow(kit.Part(3, "Body/Locked/UnlockBtn").CanvasCenter));
        Assert.Equal(150 - cost, kit.Rules.gem);
        Assert.Equal("1,0,0,0", kit.Stored);
        Assert.Equal(SlotState.Empty, kit.Slot(3).state);
        // Reading Empty is not enough: the drag proves that the opened slot accepts a card.
        kit.Drag(0, 3);
        Assert.Equal("0,0,0,1", kit.Stored);
    }

    [Fact]
    public void A_locked_slot_stays_shut_without_the_gems()
    {
        using var kit = MergeKit.Open(formation: "1,0,0,-1", gems: 10);
        Assert.False(kit.Part(3, "Body/Locked/UnlockBtn").GetComponent<UiButton>()!.IsInteractable);
        kit.Driver.Tap(kit.Driver.Canvas.CanvasToWindow(kit.Part(3, "Body/Locked/UnlockBtn").CanvasCenter));
        Assert.Equal(10, kit.Rules.gem);
        Assert.Equal("1,0,0,-1", kit.Stored);
    }

    [Fact]
    public void A_card_offering_its_upgrade_is_upgraded_with_gold_and_cannot_be_dragged()
    {
        using var kit = MergeKit.Open(formation: "1,0,0", gold: 1_000_000_000, startLevel: 12);
        // A precondition of the test: the start level of 12 must put the level of bought cards
        // above 1, or the level 1 card in slot 0 would have no upgrade to offer.
        Assert.True(kit.Rules.purchaseCardLevel > 1);
        Assert.True(kit.Slot(0).dragDisabled);
        kit.Drag(0, 1);
        Assert.Equal("1,0,0", kit.Stored);
        // The cost is asked for level 1, the card's level before the tap.
        var cost = kit.Rules.CardUpgradeCost(1);
        kit.Driver.Tap(kit.Driver.Canvas.CanvasToWindow(kit.Part(0, "Body/Allocated/UpgradeBtn").CanvasCenter));
        Assert.Equal(1_000_000_000 - cost, Economy.gold);
        // Only slot 0 is compared, which went from 1 to 2; the other slots are left open.
        Assert.StartsWith("2,", kit.Stored);
    }

    [Fact]
    public void Enter_presses_the_battle_button_and_the_fade_leads_to_the_next_match()
    {
        using var kit = MergeKit.Open();
        var prepared = 0;
        // The listener is added after the screen is open, so events sent during the start are not
        // counted.
        EventManager.gameEvent.AddListener(e => prepared += e == GameEventType.PrepareForMatch ? 1 : 0);
        kit.Game.Runtime.Input.Feed(new InputSnapshot(Buttons: InputButtons.Confirm));
        kit.Game.Runner.Tick();
        Assert.True(kit.Driver.Find("Fader").Owner.ActiveSelf);
        // The fader is already up while the event has not been sent: the match is prepared only
        // when the fade has run its full length, which the extra 0.1 seconds makes sure of.
        Assert.Equal(0, prepared);
        kit.Seconds(MergeManager.FadeDuration + 0.1);
        Assert.Equal(1, prepared);
        Assert.False(kit.Merge.Owner.ActiveSelf);
        Assert.False(kit.Driver.Find("MergeBackdrop").Owner.ActiveSelf);
    }

    /// <summary>
    /// Gives the slot indices in the order of activeSlots, so an expected array has to list them in
    /// that order.
    /// </summary>
    private static int[] Alerting(MergeKit kit)
        => [.. kit.Merge.activeSlots.Where(s => s.isAlertingForMerge).Select(s => s.index)];
}

public class MergeLayoutTests
{
    /// <summary>
    /// Up to three slots stay in one row. From four on there are two rows, and an odd slot goes to
    /// the first: 5 gives 3 and 2, 9 gives 5 and 4.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 2, 2)]
    [InlineData(5, 3, 2)]
    [InlineData(9, 5, 4)]
    public void The_rows_hold(int count, int first, int second) => Assert.Equal((first, second), MergeManager.RowCounts(count));

    [Fact]
    public void Two_slots_stand_where_the_first_two_of_three_would()
    {
        var size = new Vector2(100f, 120f);
        var gap = new Vector2(10f, 20f);
        // The step is width plus gap, 100 + 10 = 110, so three centred slots would stand at -110,
        // 0 and 110. Two slots take the first two of these places and are not centred themselves.
        Assert.Equal(new Vector2(-110f, 0f), MergeManager.SlotPosition(0, 2, size, gap));
        Assert.Equal(new Vector2(0f, 0f), MergeManager.SlotPosition(1, 2, size, gap));
    }

    [Theory]
    [InlineData("1,0,0,0,0", new[] { 0, 0, 0, 1, 1 })]
    [InlineData("1,0,0,0", new[] { 0, 0, 1, 1 })]
    public void On_the_board_the_slots_fill_the_first_row_then_the_second(string formation, int[] rows)
    {
        using var kit = MergeKit.Open(formation: formation);
        var y0 = kit.Slot(0).GetComponent<UiRect>()!.CanvasCenter.Y;
        for (var i = 0; i < rows.Length; i++)
        {
            var y = kit.Slot(i).GetComponent<UiRect>()!.CanvasCenter.Y;
            // Works both ways: a slot meant for the first row must be level with slot 0 within one
            // unit, and one meant for the second row must not be.
            Assert.Equal(rows[i] == 0, MathF.Abs(y - y0) < 1f);
            Assert.True(kit.Driver.IsShown("MergeSlot" + i));
        }
        Assert.False(kit.Slot(rows.Length).Owner.ActiveSelf);
        // Each row is centred on the screen.
        var first = Enumerable.Range(0, rows.Length).Where(i => rows[i] == 0).Select(i => kit.Slot(i).GetComponent<UiRect>()!.CanvasCenter.X).ToList();
        // The canvas has its origin in the middle, so a centred row has a mean X of 0, here within
        // one unit.
        Assert.Equal(0f, first.Average(), 1f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(720, 1600)]
    public void The_board_and_the_buttons_stay_on_the_window_apart_from_each_other(int width, int height)
    {
        // Nine slots fill rows of five and four, the largest board these layout tests use.
        using var kit = MergeKit.Open(formation: "1,2,0,0,0,0,0,0,-1", gold: 1_000_000);
        kit.Driver.Resize(width, height);
        var canvas = kit.Driver.Canvas;
        // Built after the resize, since the canvas size depends on the window. The origin is the
        // centre, so the window reaches half the size to each side.
        var window = UiBox.FromCorners(new Vector2(-canvas.Size.X / 2, -canvas.Size.Y / 2), new Vector2(canvas.Size.X / 2, canvas.Size.Y / 2));
        var battle = kit.Driver.Find("BattleBtn").CanvasBounds();
        var buy = kit.Driver.Find("PurchaseBtn").CanvasBounds();
        var box = kit.Driver.Find("CharacterBox").CanvasBounds();
        Assert.True(battle.Width > buy.Width);
        foreach (var name in new[] { "BattleBtn", "PurchaseBtn", "CharacterBox", "MergeSlot0", "MergeSlot8" })
        {
            var b = kit.Driver.Find(name).CanvasBounds();
            Assert.True(b.X >= window.X - 1f && b.Y >= window.Y - 1f && b.X + b.Width <= window.X + window.Width + 1f
                && b.Y + b.Height <= window.Y + window.Height + 1f, $"{name} leaves the window at {width}x{height}");
        }
        for (var i = 0; i < 9; i++)
        {
            var slot = kit.Slot(i).GetComponent<UiRect>()!.CanvasBounds();
            // An overlap needs both width and height above zero, so boxes that only share an edge
            // pass.
            Assert.True(slot.Intersect(buy) is not { Width: > 0f, Height: > 0f }, $"slot {i} under the buy button");
            Assert.True(slot.Intersect(box) is not { Width: > 0f, Height: > 0f }, $"slot {i} under the character");
        }
        Assert.True(buy.Intersect(battle) is not { Width: > 0f, Height: > 0f });
    }
}
