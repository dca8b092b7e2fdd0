/*
 * Tests the labels that show points for collected items, and the projection that places them.
 * CollectibleLabelManager keeps a pool of five; a collection event takes a label out, which rises,
 * fades and goes back after about a second. The projection is tested alone with a fixed camera,
 * and PointOnCanvas uses it to work out where a label should start.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Hud;

public class CollectionLabelTests
{
    [Fact]
    public void Five_labels_wait_from_the_start_and_steady_eating_makes_no_more()
    {
        using var kit = HudFeedKit.Started();
        var labels = kit.Find<CollectibleLabelManager>();
        Assert.Equal(5, labels.createdCount);
        Assert.Equal(5, labels.collectibleLabelPool.Count);
        Assert.All(labels.collectibleLabelPool, label => Assert.False(label.Owner.ActiveSelf));

        kit.Active(true);
        // Forty events a quarter of a second apart last ten seconds. With a life of about one
        // second only a few labels are out at a time, so the pool is enough if they do come back.
        for (var i = 0; i < 40; i++)
        {
            kit.Bus.SendCollectionEvent(new Vector3(i % 5, 0.5f, 2f), 3);
            kit.Seconds(0.25);
        }

        Assert.Equal(5, labels.createdCount);
    }

    [Fact]
    public void A_label_shows_the_points_above_what_was_eaten_rises_fades_and_returns_after_a_second()
    {
        using var kit = HudFeedKit.Started();
        var labels = kit.Find<CollectibleLabelManager>();
        kit.Active(true);
        kit.Bus.SendCollectionEvent(new Vector3(0f, 0.5f, 0f), 12);
        Assert.Equal(4, labels.collectibleLabelPool.Count);
        // A label in use has left the pool, so look for it among the manager's children, where it
        // is the only active one.
        var label = labels.Owner.Children.Select(c => c.GetComponent<CollectibleLabel>()!).Single(l => l.Owner.ActiveSelf);
        Assert.Equal("+12", label.labelTxt!.Plain);
        var start = kit.Position(label);

        // Straight above the player, who stands in the middle of the view, in its upper half.
        var expected = PointOnCanvas(kit, new Vector3(0f, 2.5f, 0f));
        Assert.Equal(expected.X, start.X, 1);
        Assert.Equal(expected.Y, start.Y, 1);

        kit.Seconds(0.5);
        // Canvas Y grows upwards, so rising gives a positive difference; in window pixels, up
        // means a smaller Y.
        Assert.InRange(kit.Position(label).Y - start.Y, 30f, 70f);
        Assert.InRange(label.labelTxt.Alpha, 0.3f, 0.95f);

        // Now 1.05 seconds in all, just past the label's life.
        kit.Seconds(0.55);
        Assert.False(label.Owner.ActiveSelf);
        Assert.Equal(5, labels.collectibleLabelPool.Count);
        // The label keeps its last position after it is switched off, so the full rise can still
        // be measured.
        Assert.InRange(kit.Position(label).Y - start.Y, 60f, 80f);
    }

    [Fact]
    public void A_point_ahead_of_the_camera_shows_in_the_middle_of_the_window()
    {
        // The camera looks straight at the origin, which must therefore land at half of 540 by
        // 960.
        var view = new SceneView { CameraPosition = new Vector3(0f, 10f, -10f), CameraTarget = Vector3.Zero, FieldOfView = 60f };

        Assert.True(HudProjection.WorldToWindow(view, (540, 960), Vector3.Zero, out var middle));
        Assert.Equal(new Vector2(270f, 480f), middle);
        Assert.True(HudProjection.WorldToWindow(view, (540, 960), new Vector3(1f, 0f, 0f), out var right));
        Assert.True(right.X > 270f, "+X is to the right");
        Assert.True(HudProjection.WorldToWindow(view, (540, 960), new Vector3(0f, 1f, 0f), out var up));
        Assert.True(up.Y < 480f, "+Y is up the window");
        // This point lies on the line of sight but behind the camera, so there is no place for it
        // in the window.
        Assert.False(HudProjection.WorldToWindow(view, (540, 960), new Vector3(0f, 20f, -20f), out _));
    }

    /// <summary>
    /// Goes from world to window pixels and on to canvas units, and fails the test if the point
    /// cannot be projected.
    /// </summary>
    private static Vector2 PointOnCanvas(HudFeedKit kit, Vector3 world)
    {
        var view = kit.Game.Scene.FindComponent<SceneView>()!;
        Assert.True(HudProjection.WorldToWindow(view, kit.Game.Runtime.ScreenSize, world, out var pixel));
        return kit.Canvas.WindowToCanvas(pixel);
    }
}
