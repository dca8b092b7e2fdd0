/*
 * Checks who gets a press: a button, a blocker, a group, plain decoration or the joystick. Stacked
 * builds two overlapping buttons and returns the list their Pressed events write to; its caller
 * owns the scene and must dispose it. The driver moves a finger in window pixels, and the tests
 * read that list, the buttons' looks and the joystick's state. A press the interface takes is kept
 * from the joystick until it is lifted.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Ui;

public class PointerRoutingTests
{
    // Two buttons on top of each other in a 540 x 960 window (canvas 1080 x 1920, half a pixel per unit).
    private static (UiTestScene ui, List<string> pressed) Stacked()
    {
        var ui = new UiTestScene();
        var pressed = new List<string>();
        ui.Button("PlayBtn", new Vector2(400, 200), new Vector2(0, -400)).Pressed += b => pressed.Add(b.Name);
        // Added after PlayBtn with the same centre, so it lies on top and covers the middle 200 x
        // 100 of the 400 x 200 button.
        ui.Button("ClaimBtn", new Vector2(200, 100), new Vector2(0, -400)).Pressed += b => pressed.Add(b.Name);
        ui.Driver.Frame();
        return (ui, pressed);
    }

    [Fact]
    public void The_topmost_button_under_the_finger_takes_the_tap()
    {
        var (ui, pressed) = Stacked();
        using var _ = ui;
        ui.Driver.Tap("ClaimBtn");
        // The edge of the big one still shows around the small one.
        ui.Driver.Tap(ui.Driver.WindowPoint("PlayBtn") + new Vector2(80, 0));
        // The second tap was 80 pixels, or 160 units, right of the shared centre: past ClaimBtn's
        // half width of 100, within PlayBtn's 200.
        Assert.Equal(["ClaimBtn", "PlayBtn"], pressed);
    }

    [Fact]
    public void A_tap_blocker_swallows_presses_everywhere_and_a_hidden_one_lets_them_through()
    {
        var (ui, pressed) = Stacked();
        using var _ = ui;
        // The node has no size at all, yet it blocks presses across the whole window.
        var blocker = ui.Node("TapBlocker", Vector2.Zero).Owner.AddComponent(new UiTapBlocker());
        ui.Driver.Frame();

        ui.Driver.Tap("ClaimBtn");
        // Left down, so that the joystick can be checked while the press is held. The point is
        // over both buttons and in the joystick's part of the window.
        ui.Driver.Down(new Vector2(270, 700));
        Assert.Empty(pressed);
        Assert.False(ui.Runtime.Input.Joystick.IsHeld, "the blocker let the joystick have the press");
        Assert.Equal(2, blocker.BlockedCount);
        ui.Driver.Up();

        blocker.Owner.SetActive(false);
        ui.Driver.Frame();
        ui.Driver.Tap("ClaimBtn");
        Assert.Equal(["ClaimBtn"], pressed);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_does_nothing_and_keeps_the_press_from_what_lies_beneath()
    {
        var (ui, pressed) = Stacked();
        using var _ = ui;
        var claim = ui.Driver.Find<UiButton>("ClaimBtn");
        claim.Interactable = false;
        ui.Driver.Frame();
        Assert.Equal(UiButtonLook.Disabled, claim.Look);
        ui.Driver.Tap("ClaimBtn");
        Assert.Empty(pressed);

        claim.Interactable = true;
        // The group sits on PlayBtn, and ClaimBtn is its neighbour rather than its child, so
        // ClaimBtn still works.
        ui.Driver.Find("PlayBtn").Owner.AddComponent(new UiGroup { Interactable = false });
        ui.Driver.Frame();
        ui.Driver.Tap(ui.Driver.WindowPoint("PlayBtn") + new Vector2(80, 0));
        ui.Driver.Tap("ClaimBtn");
        Assert.Equal(["ClaimBtn"], pressed);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_presses_fall_through_to_the_node_beneath()
    {
        var (ui, pressed) = Stacked();
        using var _ = ui;
        // Unlike Interactable = false, which keeps the press and does nothing with it, this takes
        // the node out of the hit test.
        ui.Driver.Find("ClaimBtn").Owner.AddComponent(new UiGroup { BlocksRaycasts = false });
        ui.Driver.Frame();
        ui.Driver.Tap("ClaimBtn");
        Assert.Equal(["PlayBtn"], pressed);
    }

    [Fact]
    public void A_tap_counts_only_when_the_finger_lifts_over_the_button_it_went_down_on()
    {
        var (ui, pressed) = Stacked();
        using var _ = ui;
        var claim = ui.Driver.Find<UiButton>("ClaimBtn");
        var at = ui.Driver.WindowPoint("ClaimBtn");
        ui.Driver.Down(at);
        Assert.Equal(UiButtonLook.Pressed, claim.Look);
        // 200 pixels down is 400 units, well off both buttons. The finger is still down, but the
        // look already falls back to Normal.
        ui.Driver.MoveTo(at + new Vector2(0, 200));
        Assert.Equal(UiButtonLook.Normal, claim.Look);
        ui.Driver.Up();
        Assert.Empty(pressed);

        // 20 pixels are 40 units, still inside ClaimBtn's half width of 100, so a small slide on
        // the way counts as a tap.
        ui.Driver.Drag(at, at + new Vector2(20, 0), steps: 3);
        Assert.Equal(["ClaimBtn"], pressed);
        Assert.Equal(UiButtonLook.Hovered, claim.Look);
    }

    // The stick belongs to the lower part of the window; a button there must not turn into steering.
    [Fact]
    public void A_press_on_a_button_never_moves_the_joystick_but_a_press_beside_it_does()
    {
        var (ui, pressed) = Stacked();
        using var _ = ui;
        var stick = ui.Runtime.Input.Joystick;
        var at = ui.Driver.WindowPoint("PlayBtn");
        Assert.True(at.Y > 960 / 4f, "the button sits where the joystick would take presses");

        ui.Driver.Down(at);
        ui.Driver.MoveTo(at + new Vector2(90, 90)); // slides off the button, down into the stick's part
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Axes);
        // The flag belongs to the press, not to the place: it stays set after the finger has left
        // the button, until Up.
        Assert.True(ui.Runtime.Input.PressTakenByInterface);
        ui.Driver.Up();
        Assert.False(ui.Runtime.Input.PressTakenByInterface);

        // Clear of both buttons, so the stick takes it; 48 pixels to the right of the press then
        // reads as 0.5.
        ui.Driver.Down(new Vector2(60, 900));
        ui.Driver.MoveTo(new Vector2(108, 900));
        Assert.True(stick.IsHeld);
        Assert.Equal(0.5f, stick.Horizontal, 3);
        ui.Driver.Up();
        Assert.Empty(pressed);
    }

    [Fact]
    public void Decoration_over_the_arena_does_not_take_presses_unless_asked_to()
    {
        using var ui = new UiTestScene();
        var bar = ui.Node("PowerBar", new Vector2(300, 80), new Vector2(0, -400));
        var image = bar.Owner.AddComponent(new UiImage { Picture = "Bar" });
        ui.Driver.Frame();
        ui.Driver.Down(ui.Driver.WindowPoint("PowerBar"));
        // An image takes no presses by default, so this one passes through to the joystick.
        Assert.True(ui.Runtime.Input.Joystick.IsHeld);
        ui.Driver.Up();

        image.RaycastTarget = true;
        ui.Driver.Frame();
        ui.Driver.Down(ui.Driver.WindowPoint("PowerBar"));
        Assert.False(ui.Runtime.Input.Joystick.IsHeld);
        Assert.Same(bar, ui.Canvas.PressedRect);
    }

    [Fact]
    public void Hover_follows_the_pointer_once_it_has_been_somewhere()
    {
        using var ui = new UiTestScene();
        var corner = ui.Button("BackBtn", new Vector2(100, 100), new Vector2(-490, 910)); // top-left corner
        // The button's box reaches window point (0, 0). A pointer that has not moved yet must not
        // count as resting there, so the button stays unlit.
        ui.Driver.Frame(3);
        Assert.Equal(UiButtonLook.Normal, corner.Look);

        ui.Driver.MoveTo(ui.Driver.WindowPoint("BackBtn"));
        Assert.Equal(UiButtonLook.Hovered, corner.Look);
        ui.Driver.MoveTo(new Vector2(270, 480));
        Assert.Equal(UiButtonLook.Normal, corner.Look);
    }

    [Fact]
    public void Steering_across_a_button_neither_lights_it_up_nor_presses_it()
    {
        var (ui, pressed) = Stacked();
        using var _ = ui;
        var play = ui.Driver.Find<UiButton>("PlayBtn");
        var over = ui.Driver.WindowPoint("PlayBtn");
        // 150 pixels are 300 units, past PlayBtn's half height of 100.
        ui.Driver.Down(over + new Vector2(0, 150)); // below the button: the joystick's
        ui.Driver.MoveTo(over);
        Assert.True(ui.Runtime.Input.Joystick.IsHeld);
        Assert.Equal(UiButtonLook.Normal, play.Look);
        ui.Driver.Up();
        Assert.Empty(pressed);
    }

    [Fact]
    public void A_canvas_torn_down_with_its_scene_no_longer_takes_presses()
    {
        var (ui, pressed) = Stacked();
        using var _ = ui;
        // Read while the button still exists, since the driver looks it up by name.
        var at = ui.Driver.WindowPoint("PlayBtn");
        ui.Canvas.Owner.Destroy();
        ui.Driver.Frame();
        ui.Driver.Down(at);
        Assert.True(ui.Runtime.Input.Joystick.IsHeld);
        Assert.False(ui.Runtime.Input.PressTakenByInterface);
        ui.Driver.Up();
        Assert.Empty(pressed);
    }

    [Fact]
    public void Hits_follow_rotation_scale_and_masks()
    {
        using var ui = new UiTestScene(1080, 1920);
        var bar = ui.Node("Bar", new Vector2(200, 20));
        bar.Owner.AddComponent(new UiImage { RaycastTarget = true });
        bar.RotationDegrees = 90f;
        bar.Scale = new Vector2(2f, 1f);
        var frame = ui.Node("Frame", new Vector2(100, 100), new Vector2(-400, 0));
        frame.Owner.AddComponent(new UiMask());
        var map = ui.Node("MapPicture", new Vector2(1000, 1000), parent: frame.Owner);
        map.Owner.AddComponent(new UiImage { RaycastTarget = true });
        ui.Driver.Frame();

        // Turned and scaled, the bar is 400 tall and 20 wide, so it ends at y = 200 and x = 10.
        // The map's own box covers these first three points as well; the mask on Frame, 100 x 100
        // around (-400, 0), keeps it from being hit there.
        Assert.Same(bar, ui.Canvas.Raycast(new Vector2(0, 190)));
        Assert.Null(ui.Canvas.Raycast(new Vector2(0, 210)));
        Assert.Null(ui.Canvas.Raycast(new Vector2(30, 0)));
        Assert.Same(map, ui.Canvas.Raycast(new Vector2(-400, 40)));
        // 60 is past the mask's half height of 50, though the map itself reaches 500.
        Assert.Null(ui.Canvas.Raycast(new Vector2(-400, 60)));

        var hits = new List<UiRect>();
        var over = ui.Node("Over", new Vector2(50, 50), new Vector2(0, 100));
        over.Owner.AddComponent(new UiTapBlocker());
        ui.Driver.Frame();
        // The list runs from the topmost node down and goes on past the blocker, which does not
        // hide the bar from it.
        ui.Canvas.RaycastAll(new Vector2(0, 100), hits);
        Assert.Equal([over, bar], hits);
    }
}
