/*
 * Drives the focus ring over the menu, its pop-ups and a match, and checks which button holds it
 * after each input. The tests start their own menu through MenuScreens.Start, send input with
 * Press or Tap, then read the focus state. Where it matters who gets a button, a test feeds the
 * runtime's input directly and reads WasPressed and WasTaken before any tick. Presses within a
 * test build on each other, so adding or moving one shifts the later expectations.
 */
using Vireo.Platform;

namespace Vireo.Tests.Screens;

public class ScreenFocusTests
{
    [Fact]
    public void Tab_walks_the_menu_buttons_in_reading_order_and_round_again()
    {
        using var screens = MenuScreens.Start();
        var focus = screens.Focus;
        Assert.False(focus.isShown);
        var order = focus.Candidates().Select(b => b.Name).ToArray();
        // The header's medal button first (top right), then the game menu's two columns row by row.
        Assert.Equal(["MedalShopBtn", "SettingsBtn", "CardCollectionBtn", "LeagueControllerBtn", "EnvironmentShopBtn"], order);

        // With no ring up, this press only shows it on the first candidate; it does not step past
        // it.
        screens.Press(InputButtons.FocusNext);
        Assert.Equal("MedalShopBtn", focus.focused!.Name);
        Assert.True(focus.ring!.IsVisible);
        // With five buttons the expected indexes run 1, 2, 3, 4, 0: the last step proves the wrap
        // and leaves the ring on the first button, from where the step back must wrap to the last.
        for (var i = 1; i <= order.Length; i++)
        {
            screens.Press(InputButtons.FocusNext);
            Assert.Equal(order[i % order.Length], focus.focused!.Name);
        }
        screens.Press(InputButtons.FocusPrevious);
        Assert.Equal("EnvironmentShopBtn", focus.focused!.Name);
        screens.Press(InputButtons.FocusPrevious);
        Assert.Equal("LeagueControllerBtn", focus.focused!.Name);

        // The ring lies round its button.
        var ring = focus.ring!.CanvasBounds();
        var button = focus.focused.GetComponent<UiRect>()!.CanvasBounds();
        Assert.Equal(button.Center.X, ring.Center.X, 1);
        Assert.Equal(button.Center.Y, ring.Center.Y, 1);
        // The ring's box is wider than its button by one margin on each side; matching centres
        // alone would not catch a wrong size.
        Assert.Equal(button.Width + 2 * ScreenFocus.RingMargin, ring.Width, 1);
    }

    [Fact]
    public void The_arrows_move_to_the_nearest_button_that_way_and_stop_at_the_edge()
    {
        using var screens = MenuScreens.Start();
        var focus = screens.Focus;
        screens.Press(directions: InputDirections.Down); // the first move shows the ring, on the header's medal button
        Assert.Equal("MedalShopBtn", focus.focused!.Name);
        screens.Press(InputButtons.FocusNext);
        Assert.Equal("SettingsBtn", focus.focused!.Name);
        // Down skips CardCollectionBtn, which follows in Tab order but stands in the other column:
        // arrows go by position, not by the candidate list.
        screens.Press(directions: InputDirections.Down);
        Assert.Equal("LeagueControllerBtn", focus.focused!.Name);
        screens.Press(directions: InputDirections.Down);
        Assert.Equal("EnvironmentShopBtn", focus.focused!.Name);
        screens.Press(directions: InputDirections.Up);
        // Two steps up retrace the two down, from EnvironmentShopBtn over LeagueControllerBtn to
        // SettingsBtn.
        screens.Press(directions: InputDirections.Up);
        Assert.Equal("SettingsBtn", focus.focused!.Name);
        screens.Press(directions: InputDirections.Left);
        Assert.Equal("SettingsBtn", focus.focused!.Name); // nothing further left
        screens.Press(directions: InputDirections.Right);
        Assert.Equal("CardCollectionBtn", focus.focused!.Name); // across, in the right-hand column
    }

    [Fact]
    public void Confirm_presses_the_focused_button_and_inside_a_pop_up_only_its_buttons_take_the_focus()
    {
        using var screens = MenuScreens.Start();
        var focus = screens.Focus;
        screens.Press(InputButtons.FocusNext); // the header's medal button
        screens.Press(InputButtons.FocusNext);
        screens.Press(InputButtons.Confirm);
        // Gives the pop-up time to open before its buttons are asked for.
        screens.Driver.Frame(30);
        var settings = screens.PopUp(PopUpType.Settings);
        Assert.True(settings.isShown);
        // The count shows that Confirm went through the button itself, and just once.
        Assert.Equal(1, screens.Driver.Find<UiButton>("SettingsBtn").PressCount);

        // The menu's buttons have left the list. The close button still leads it, so Tab can reach
        // it although a fresh ring starts on the second entry.
        Assert.Equal(["CloseBtn", "HapticToggle", "SoundToggle", "PrivacyPolicyBtn"], focus.Candidates().Select(b => b.Name));
        screens.Press(InputButtons.FocusNext);
        Assert.Equal("HapticToggle", focus.focused!.Name); // a fresh ring skips the close button
        screens.Press(directions: InputDirections.Down);
        Assert.Equal("SoundToggle", focus.focused!.Name);
        screens.Press(InputButtons.Confirm);
        Assert.False(Config.isSoundOn);
        // Haptics keep their setting, so Confirm reached the focused switch alone.
        Assert.True(Config.isHapticFeedbackEnabled);
    }

    [Fact]
    public void A_confirm_claimed_by_the_ring_reaches_nothing_else_and_one_without_the_ring_goes_on_as_before()
    {
        using var screens = MenuScreens.Start();
        var input = screens.Game.Runtime.Input;
        input.Feed(new InputSnapshot(Buttons: InputButtons.Confirm));
        // Read straight after Feed, with no tick between, so this shows what the game would find
        // at the start of its frame.
        Assert.True(input.WasPressed(InputButtons.Confirm));
        Assert.False(input.WasTaken(InputButtons.Confirm));
        screens.Game.Runner.Tick();
        // The empty snapshot lets Confirm go; without it the later Confirm would be a button still
        // held, not a new press.
        input.Feed(new InputSnapshot());
        screens.Game.Runner.Tick();

        screens.Press(InputButtons.FocusNext);
        input.Feed(new InputSnapshot(Buttons: InputButtons.Confirm));
        // The claim is already made while the snapshot is fed, so no code running in the frame can
        // see the press first.
        Assert.False(input.WasPressed(InputButtons.Confirm));
        Assert.True(input.WasTaken(InputButtons.Confirm));
    }

    [Fact]
    public void Back_closes_the_top_pop_up_through_its_close_button()
    {
        using var screens = MenuScreens.Start();
        screens.TapAndSettle("CardCollectionBtn");
        var cards = screens.PopUp(PopUpType.CardCollection);
        screens.Press(InputButtons.Back);
        screens.Driver.Frame(20);
        Assert.False(cards.isShown);
        Assert.True(screens.Menu.isShown);
        // A press counted on the close button tells this path from one that hides the pop-up
        // directly.
        Assert.Equal(1, screens.On(PopUpType.CardCollection, PopUp.CloseButton).GetComponent<UiButton>()!.PressCount);

        // With no pop-up open, Back is left to the rest of the game.
        var input = screens.Game.Runtime.Input;
        input.Feed(new InputSnapshot(Buttons: InputButtons.Back));
        Assert.True(input.WasPressed(InputButtons.Back));
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_and_a_match_takes_it_away()
    {
        using var screens = MenuScreens.Start();
        var focus = screens.Focus;
        screens.Press(InputButtons.FocusNext);
        Assert.True(focus.isShown);
        screens.Driver.Tap(new System.Numerics.Vector2(270, 800));
        Assert.False(focus.isShown);
        // The ring's object is switched off too, so the flag and what is drawn agree.
        Assert.False(focus.ring!.Owner.ActiveSelf);

        screens.StartMatch();
        // The same press that showed the ring on the menu must do nothing in a match; otherwise
        // the Confirm below would be claimed.
        screens.Press(InputButtons.FocusNext);
        Assert.False(focus.isShown);
        var input = screens.Game.Runtime.Input;
        input.Feed(new InputSnapshot(Buttons: InputButtons.Confirm));
        Assert.True(input.WasPressed(InputButtons.Confirm)); // the match's own
    }
}
