using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Input;

public class InputStateTests
{
    // Presses are the changes between two fed frames, and they belong to the frame they were fed for.
    [Fact]
    public void Pointer_and_button_presses_last_the_frame_they_were_fed_for()
    {
        using var kit = new SceneTestKit();
        var input = kit.Runtime.Input;
        var held = new InputSnapshot(true, new Vector2(100, 800), Buttons: InputButtons.Back);

        input.Feed(held);
        Assert.True(input.PointerPressed);
        Assert.True(input.WasPressed(InputButtons.Back));
        Assert.False(input.WasPressed(InputButtons.DebugOverlay));
        kit.Runner.Tick();
        Assert.False(input.PointerPressed, "a press outlived its frame");
        Assert.False(input.WasPressed(InputButtons.Back));
        Assert.True(input.IsDown(InputButtons.Back));

        // Feeding the same held snapshot again is no change, so neither a press nor a release may
        // show.
        input.Feed(held);
        Assert.False(input.PointerPressed || input.PointerReleased || input.WasPressed(InputButtons.Back));
        kit.Runner.Tick();

        input.Feed(InputSnapshot.Idle);
        Assert.True(input.PointerReleased);
        Assert.False(input.IsDown(InputButtons.Back));
        kit.Runner.Tick();
        Assert.False(input.PointerReleased);
    }

    public enum Device
    {
        Pointer,
        Key,
    }

    // Fed per frame: "-" up, "d" held, "t" struck and let go since the frame before, "dt" held and struck (let go and
    // pressed again within the frame). Seen per frame: "P" a press, "R" a release, "." neither; and what shows held.
    // A stroke shorter than a frame shows as held for its frame and let go on the next, so every press counts once.
    [Theory]
    [InlineData("- d d -", ". P . R", "0110")] // a press that spans frames, as before
    [InlineData("t - -", "P R .", "100")] // a click or key tap between two frames
    [InlineData("t d d -", "P R P R", "1010")] // a tap, then at once a hold: two presses
    [InlineData("t t - -", "P R P R", "1010")] // two taps in a row
    [InlineData("d dt d -", "P R P R", "1010")] // let go and pressed again within a frame while held
    [InlineData("dt d -", "P . R", "110")] // a press whose frame also reports it struck counts once
    public void A_stroke_shorter_than_a_frame_is_a_press_on_its_frame_and_a_release_on_the_next(string fed, string seen, string shown)
    {
        foreach (var device in new[] { Device.Pointer, Device.Key })
        {
            using var kit = new SceneTestKit();
            var input = kit.Runtime.Input;
            var frames = fed.Split(' ');
            var expected = seen.Split(' ');
            for (var i = 0; i < frames.Length; i++)
            {
                var held = frames[i].Contains('d');
                var struck = frames[i].Contains('t');
                var at = new Vector2(100, 800);
                input.Feed(device == Device.Pointer
                    ? new InputSnapshot(held, at, PointerTapped: struck)
                    : new InputSnapshot(PointerPosition: at, Buttons: held ? InputButtons.Back : InputButtons.None,
                        ButtonsTapped: struck ? InputButtons.Back : InputButtons.None));
                var isDown = device == Device.Pointer ? input.Current.PointerDown : input.IsDown(InputButtons.Back);
                var pressed = device == Device.Pointer ? input.PointerPressed : input.WasPressed(InputButtons.Back);
                var released = device == Device.Pointer ? input.PointerReleased : !isDown && i > 0 && shown[i - 1] == '1';
                var what = pressed ? "P" : released ? "R" : ".";
                Assert.True(expected[i] == what, $"{device}, frame {i} of '{fed}': {what}, expected {expected[i]}");
                Assert.True((shown[i] == '1') == isDown, $"{device}, frame {i} of '{fed}': shown held {isDown}");
                Assert.False(input.Current.PointerTapped || input.Current.ButtonsTapped != InputButtons.None, "the stroke flags reached the frame");
                kit.Runner.Tick();
            }
        }
    }

    // A tapped key reaches the button takers and the joystick like a held one.
    [Fact]
    public void A_tapped_button_can_be_claimed_and_a_tapped_steering_key_steers_for_its_frame()
    {
        using var kit = new SceneTestKit();
        var input = kit.Runtime.Input;
        var taker = new Claims(InputButtons.Confirm);
        input.AddButtonTaker(taker);

        input.Feed(new InputSnapshot(ButtonsTapped: InputButtons.Confirm | InputButtons.Back, DirectionsTapped: InputDirections.Up));
        Assert.True(input.WasTaken(InputButtons.Confirm));
        Assert.False(input.WasPressed(InputButtons.Confirm));
        Assert.True(input.WasPressed(InputButtons.Back));
        Assert.Equal(InputDirections.Up, input.DirectionsPressed);
        Assert.Equal(1f, input.Joystick.Vertical);
        kit.Runner.Tick();

        input.Feed(InputSnapshot.Idle);
        Assert.False(input.Joystick.IsHeld);
        Assert.Equal(InputDirections.None, input.Current.Directions);
    }

    private sealed class Claims(InputButtons claimed) : IButtonTaker
    {
        public InputButtons TakesButtons(InputButtons pressed) => pressed & claimed;
    }

    [Fact]
    public void The_joystick_measures_itself_by_the_runtime_screen_height()
    {
        using var kit = new SceneTestKit();
        kit.Runtime.ScreenSize = (1920, 480);
        var input = kit.Runtime.Input;

        input.Feed(new InputSnapshot(true, new Vector2(900, 300)));
        input.Feed(new InputSnapshot(true, new Vector2(924, 300)));

        // The range is a tenth of the screen height, 480 / 10 = 48 px, whatever the width. The 24
        // px drag is therefore 24 / 48 = 0.5.
        Assert.Equal(48f, input.Joystick.Range, 3);
        Assert.Equal(0.5f, input.Joystick.Horizontal, 4);
    }
}
