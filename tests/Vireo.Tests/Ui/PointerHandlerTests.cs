/*
 * Drives presses through a test scene to see which component hears them and what happens after an
 * exception or a hidden canvas. Board and Faulty are small handlers added to nodes; the driver
 * sends the pointer steps, the canvas finds the node hit, and the tests read back a journal, a
 * press counter or the runtime log. Handlers get positions in canvas units, with the origin in the
 * middle and y upward, while the driver works in window pixels with y downward.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Ui;

public class PointerHandlerTests
{
    private sealed class Board : Component, IUiPointerDown, IUiDrag, IUiPointerUp, IUiRaycastTarget
    {
        public readonly List<string> Journal = [];

        public bool RaycastTarget => true;

        /// <summary>
        /// Records the node that was hit, not the board itself, so the journal shows that the press
        /// came up from the slot.
        /// </summary>
        public void OnPointerDown(in UiPointer p) => Journal.Add($"down {p.Hit.Owner.Name} {p.Position}");

        public void OnDrag(in UiPointer p) => Journal.Add($"drag {p.Position} by {p.Delta}");

        public void OnPointerUp(in UiPointer p) => Journal.Add($"up {p.Position} from {p.PressPosition}");
    }

    private sealed class Faulty : Component, IUiClick, IUiRaycastTarget
    {
        public bool RaycastTarget => true;

        public void OnClick(in UiPointer p) => throw new InvalidOperationException("broken handler");
    }

    // A merge board: the press lands on a slot, the board above it hears down, drag and up.
    [Fact]
    public void Down_drag_and_up_reach_the_nearest_handler_above_the_hit()
    {
        using var ui = new UiTestScene();
        var boardRect = ui.Node("Board", new Vector2(1000, 1000));
        var board = boardRect.Owner.AddComponent(new Board());
        var slot = ui.Node("Slot", new Vector2(200, 200), new Vector2(-200, 0), parent: boardRect.Owner);
        slot.Owner.AddComponent(new UiImage { RaycastTarget = true });
        ui.Driver.Frame();

        var from = ui.Driver.WindowPoint("Slot"); // canvas (-200, 0)
        ui.Driver.Down(from);
        ui.Driver.Frame(); // held still: no drag
        ui.Driver.MoveTo(from + new Vector2(50, 0));
        // Delta counts from the previous move, not from the press: 50 more pixels right and 25 up
        // the window give <100, 50>.
        ui.Driver.MoveTo(from + new Vector2(100, -25));
        ui.Driver.Up();

        Assert.Equal(
        [
            "down Slot <-200, 0>",
            "drag <-100, 0> by <100, 0>",
            "drag <0, 50> by <100, 50>",
            "up <0, 50> from <-200, 0>",
        ], board.Journal);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiTestScene();
        ui.Node("Broken", new Vector2(200, 200)).Owner.AddComponent(new Faulty());
        var pressed = 0;
        ui.Button("Fine", new Vector2(200, 200), new Vector2(0, 400)).Pressed += _ => pressed++;
        ui.Driver.Frame();

        // This tap runs into the exception; the next one can count only if the frame loop outlives
        // it.
        ui.Driver.Tap("Broken");
        ui.Driver.Tap("Fine");
        Assert.Equal(1, pressed);
        Assert.Contains(ui.Runtime.Log.RecentLines, l => l.Contains("broken handler"));
    }

    [Fact]
    public void Hiding_the_canvas_in_the_middle_of_a_press_forgets_it()
    {
        using var ui = new UiTestScene();
        var pressed = 0;
        ui.Button("Btn", new Vector2(200, 200)).Pressed += _ => pressed++;
        ui.Driver.Frame();
        ui.Driver.Down(ui.Driver.WindowPoint("Btn"));
        ui.Canvas.Enabled = false;
        ui.Driver.Frame();
        // Shown again before the finger lifts, so the lift happens over an enabled button and a
        // press still remembered would count.
        ui.Canvas.Enabled = true;
        ui.Driver.Up();
        Assert.Equal(0, pressed);
        Assert.Null(ui.Canvas.PressedRect);
    }
}
