/*
 * Checks how the canvas scales to its window and how nodes are placed, listed for drawing and
 * judged visible. Canvas points have their origin in the middle with y upwards, in units of the
 * 1080 x 1920 reference; window points start at the top left with y downwards, in pixels. Each
 * test builds a UiTestScene, adds nodes and runs Driver.Frame to lay them out before reading
 * bounds, since changes to nodes show only after a layout.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Ui;

public class CanvasLayoutTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers both axes together; window points get a wider
    /// one where scaling adds rounding.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    // Pixels per canvas unit against the 1080 x 1920 reference: width, height, or a blend on a log scale.
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(1080, 2160, 0f, 1f)] // a taller phone keeps the width
    [InlineData(1080, 2160, 1f, 1.125f)]
    [InlineData(1280, 720, 0f, 1.1851852f)] // landscape by width
    [InlineData(1280, 720, 1f, 0.375f)] // landscape by height
    [InlineData(1080, 960, 0.5f, 0.70710677f)] // half way between 1 and 0.5 on a log scale
    [InlineData(0, 0, 1f, 1f)] // a minimised window
    public void The_scaler_matches_width_or_height_of_the_reference(int width, int height, float match, float scale)
    {
        using var ui = new UiTestScene(width, height, match);
        // Width gives 1280 / 1080 = 1.185 and height 720 / 1920 = 0.375. Half way on a log scale
        // is the geometric mean: for 1080 x 960, the root of 1 x 0.5, or 0.7071, not 0.75.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        // The canvas size is the window divided by the scale, so 1280 x 720 by height is 3413.3 x
        // 1920 units. An empty window has only its fallback scale checked.
        if (width > 0)
            Near(new Vector2(width, height) / scale, ui.Canvas.Size, 0.05f);
    }

    // A 300 x 120 panel held 20 units from the top-right corner keeps that corner at every size and shape.
    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(720, 1600, 0f)]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    public void A_corner_anchored_panel_keeps_its_margin_in_any_window(int width, int height, float match)
    {
        using var ui = new UiTestScene(width, height, match);
        // Anchor and pivot both sit at the top-right corner, so the offset of -20, -20 is the
        // margin itself whatever the canvas size.
        ui.Node("Map", new Vector2(300, 120), new Vector2(-20, -20), anchor: Vector2.One, pivot: Vector2.One);
        ui.Driver.Frame();

        var s = ui.Canvas.ScaleFactor;
        var map = ui.Driver.Find("Map");
        Span<Vector2> corners = stackalloc Vector2[4];
        map.CanvasCorners(corners);
        // Corner 2 is the top right and corner 0 the bottom left, whose distances add the panel's
        // size: 300 + 20 and 120 + 20. At 540 x 960 the scale is 0.5, giving (530, 10) and (380,
        // 70).
        Near(new Vector2(width - 20 * s, 20 * s), ui.Canvas.CanvasToWindow(corners[2]), 0.05f);
        Near(new Vector2(width - 320 * s, 140 * s), ui.Canvas.CanvasToWindow(corners[0]), 0.05f);
    }

    [Fact]
    public void A_stretched_strip_follows_the_canvas_width_and_a_resize()
    {
        using var ui = new UiTestScene(540, 960);
        // Between stretched anchors a size is added to the anchored span: -40 on a 1080 wide
        // canvas leaves 1040, 20 units in from each side.
        var strip = ui.Node("Strip", new Vector2(-40, 200), new Vector2(0, 30));
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        ui.Driver.Frame();
        Assert.Equal(new UiBox(-540 + 20, -960 + 30, 1040, 200), strip.CanvasBounds());

        ui.Canvas.MatchWidthOrHeight = 1f;
        ui.Driver.Resize(1280, 720); // canvas 3413.3 x 1920
        var bounds = strip.CanvasBounds();
        Assert.Equal(1280 / 0.375f - 40, bounds.Width, 2);
        Assert.Equal(-960 + 30, bounds.Y, 3);
        // The lower-left corner lies 20 units in and 30 up; at 0.375 pixels a unit that is (7.5,
        // 708.75) in the window.
        Near(new Vector2(20 * 0.375f, 720 - 30 * 0.375f), ui.Canvas.CanvasToWindow(bounds.Min));
    }

    [Fact]
    public void Children_are_placed_from_the_parent_rectangle_its_pivot_and_anchors()
    {
        using var ui = new UiTestScene(1080, 1920);
        // With its pivot at zero the bar's position is its lower-left corner, so it reaches from
        // (100, 50) to (500, 250), where the badge's centre is anchored.
        var bar = ui.Node("Bar", new Vector2(400, 200), new Vector2(100, 50), pivot: Vector2.Zero);
        var badge = ui.Node("Badge", new Vector2(50, 50), parent: bar.Owner, anchor: Vector2.One);
        // Stretched over the whole bar, a size of -20 takes 10 units off each side: 380 x 180 from
        // (110, 60).
        var fill = ui.Node("Fill", new Vector2(-20, -20), parent: bar.Owner);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        var plain = ui.Scene.CreateObject("Group", bar.Owner); // no rectangle: passes the bar's on
        var inner = ui.Node("Inner", new Vector2(10, 10), parent: plain, anchor: Vector2.Zero, pivot: Vector2.Zero);
        ui.Driver.Frame();

        Assert.Equal(new UiBox(100, 50, 400, 200), bar.CanvasBounds());
        Near(new Vector2(500, 250), badge.CanvasCenter);
        Assert.Equal(new UiBox(110, 60, 380, 180), fill.CanvasBounds());
        // The inner node lands in the bar's lower-left corner, as if the group between them were
        // not there.
        Assert.Equal(new UiBox(100, 50, 10, 10), inner.CanvasBounds());
    }

    [Fact]
    public void Scale_and_rotation_turn_the_subtree_about_the_pivot()
    {
        using var ui = new UiTestScene(1080, 1920);
        // The default pivot is the middle, so the arm turns and stretches about (100, 0), with
        // half of its 400 units on each side.
        var arm = ui.Node("Arm", new Vector2(200, 20), new Vector2(100, 0));
        arm.RotationDegrees = 90f;
        arm.Scale = new Vector2(2f, 1f);
        var tip = ui.Node("Tip", new Vector2(10, 10), parent: arm.Owner, anchor: new Vector2(1, 0.5f));
        ui.Driver.Frame();

        Assert.Equal(90f, arm.RotationDegrees, 3);
        // 400 long after scaling, standing up from (100, 0): the tip is at the top end.
        Near(new Vector2(100, 200), tip.CanvasCenter);
        // A window point in the arm's own space, as a dragged card finds its place on a turned board.
        Assert.True(ui.Canvas.WindowToLocal(arm, ui.Canvas.CanvasToWindow(new Vector2(100, 100)), out var local));
        // The point is 100 canvas units along the arm from its pivot; undoing the scale of 2
        // leaves 50 on the arm's own x axis.
        Near(new Vector2(50, 0), local);
        var bounds = arm.CanvasBounds();
        // A quarter turn swaps the sides: the unscaled 20 becomes the width and the doubled 200
        // the height.
        Assert.Equal(20f, bounds.Width, 3);
        Assert.Equal(400f, bounds.Height, 3);
    }

    // The game picks the scaler's rule for each window shape; a resize asks it again before fitting.
    [Fact]
    public void A_resize_lets_the_game_pick_the_rule_before_the_canvas_is_fitted()
    {
        using var ui = new UiTestScene(540, 960);
        // The handler must run before the scale is worked out. If it ran later, the first resize
        // would still be fitted by width, at 1.185 instead of 0.375.
        ui.Canvas.Resized += c =>
        {
            var (w, h) = c.ScreenSize;
            c.MatchWidthOrHeight = (float)w / h > 9f / 16f ? 1f : 0f;
        };
        ui.Node("Counter", new Vector2(200, 100), new Vector2(0, -40), anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        ui.Driver.Resize(1280, 720);
        Assert.Equal(0.375f, ui.Canvas.ScaleFactor, 5);
        // Taking half the width of 200 off the upper-right corner gives the top middle, 40 units
        // below the window's edge: (640, 15).
        Near(new Vector2(640, 40 * 0.375f), ui.Canvas.CanvasToWindow(ui.Driver.Find("Counter").CanvasBounds().Max - new Vector2(100, 0)));
        ui.Driver.Resize(540, 960);
        // This window is exactly 9 : 16, and the rule asks for wider than that, so it goes back to
        // matching the width.
        Assert.Equal(0f, ui.Canvas.MatchWidthOrHeight);
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 5);
    }

    [Fact]
    public void Window_and_canvas_points_convert_both_ways()
    {
        using var ui = new UiTestScene(540, 960);
        Near(Vector2.Zero, ui.Canvas.WindowToCanvas(new Vector2(270, 480)));
        // At scale 0.5 the window's 270 pixels left of the middle are 540 units, and its top edge
        // is positive y.
        Near(new Vector2(-540, 960), ui.Canvas.WindowToCanvas(Vector2.Zero));
        Near(new Vector2(540, -960), ui.Canvas.WindowToCanvas(new Vector2(540, 960)));
        var p = new Vector2(123.5f, -456.25f);
        Near(p, ui.Canvas.WindowToCanvas(ui.Canvas.CanvasToWindow(p)));
        // The matrix and the method must agree, since either may be used to reach the window.
        Near(ui.Canvas.CanvasToWindow(p), Vector2.Transform(p, ui.Canvas.ToWindow));
    }

    [Fact]
    public void The_draw_list_holds_active_nodes_parents_first_siblings_in_order()
    {
        using var ui = new UiTestScene();
        var back = ui.Node("Back", new Vector2(10, 10));
        ui.Node("BackChild", new Vector2(10, 10), parent: back.Owner);
        var hidden = ui.Node("Hidden", new Vector2(10, 10));
        ui.Node("HiddenChild", new Vector2(10, 10), parent: hidden.Owner);
        ui.Node("Front", new Vector2(10, 10));
        hidden.Owner.SetActive(false);
        ui.Driver.Frame();

        var names = new List<string>();
        for (var i = 0; i < ui.Canvas.DrawList.Count; i++)
            names.Add(ui.Canvas.DrawList[i].Owner.Name);
        // The canvas leads its own list. Switching off a parent removes its child as well, though
        // the child was not switched off itself.
        Assert.Equal(["Canvas", "Back", "BackChild", "Front"], names);
        Assert.False(ui.Driver.IsShown("HiddenChild"));

        hidden.Owner.SetActive(true);
        // Being active is not enough: the node joins the draw list only at the next layout, so one
        // more frame is needed.
        Assert.False(ui.Driver.IsShown("HiddenChild"), "shown before it was laid out");
        ui.Driver.Frame();
        Assert.True(ui.Driver.IsShown("HiddenChild"));
    }

    [Fact]
    public void Visibility_follows_groups_alpha_scale_and_masks()
    {
        using var ui = new UiTestScene(1080, 1920);
        var panel = ui.Node("Panel", new Vector2(400, 400));
        var group = panel.Owner.AddComponent(new UiGroup());
        var label = ui.Node("Label", new Vector2(100, 40), parent: panel.Owner);
        var text = label.Owner.AddComponent(new UiText { Content = "7" });
        var window = ui.Node("Window", new Vector2(100, 100), new Vector2(-300, 0));
        window.Owner.AddComponent(new UiMask());
        ui.Node("Inside", new Vector2(20, 20), parent: window.Owner);
        // The mask reaches 50 units from its middle and this node covers 190 to 210, so it lies
        // wholly outside.
        ui.Node("Outside", new Vector2(20, 20), new Vector2(200, 0), parent: window.Owner);
        ui.Driver.Frame();
        Assert.True(ui.Driver.IsShown("Label"));
        Assert.True(ui.Driver.IsShown("Inside"));
        Assert.False(ui.Driver.IsShown("Outside"), "clipped away by its mask");

        // One cause at a time: each value is put back before the next is changed, so a hidden
        // label can be blamed on just that one.
        group.Alpha = 0f;
        ui.Driver.Frame();
        Assert.False(ui.Driver.IsShown("Label"));
        group.Alpha = 1f;
        text.Alpha = 0f;
        ui.Driver.Frame();
        Assert.False(ui.Driver.IsShown("Label"));
        text.Alpha = 1f;
        // A zero scale on the parent shrinks the label to nothing, although its alpha and its
        // group's are back at 1.
        panel.Scale = Vector2.Zero;
        ui.Driver.Frame();
        Assert.False(ui.Driver.IsShown("Label"));
    }
}
