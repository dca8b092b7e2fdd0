/*
 * Checks the runtime's input state, which compares each fed snapshot with the one before to find
 * presses and releases. Feed comes before Tick: the changes can be read between the two, and Tick
 * ends them while the held state stays.
 */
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
