/*
 * Checks which visuals ModelViewFinder gives to a model box and which it leaves to the arena.
 * Build sets up a boxed creature and a free rock; a test then changes the box, calls Collect and
 * reads the finder's results. ArenaVisuals passes the finder's Hidden to ModelBatches, so the
 * arena side is judged by what is collected for drawing.
 */
using System.Numerics;
using Vireo.Desktop.Models;
using Vireo.Desktop.Rendering;
using Vireo.Platform;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Desktop;

public class ModelViewFinderTests
{
    // A creature with a child badge, shown in a box 500 x 400 at the reference, next to a rock in the arena.
    private static (UiTestScene Scene, UiModelView View, Visual Creature, Visual Badge, Visual Rock) Build()
    {
        var scene = new UiTestScene(540, 960);
        var creature = scene.Scene.CreateObject("Creature");
        var body = creature.AddComponent(new Visual { Model = "ChrFox" });
        var badge = scene.Scene.CreateObject("Badge", creature).AddComponent(new Visual { Shape = VisualShape.Sphere });
        var rock = scene.Scene.CreateObject("Rock").AddComponent(new Visual { Model = ModelNames.Rock });
        var box = scene.Node("Box", new Vector2(500, 400));
        var view = box.Owner.AddComponent(new UiModelView { Model = creature });
        scene.Driver.Frame();
        return (scene, view, body, badge, rock);
    }

    /// <summary>
    /// Returns the visuals left after the hidden ones are taken out. Shapes come first and grouped
    /// models after them, whatever their order in the scene, so a test that expects several visuals
    /// should compare sets.
    /// </summary>
    private static List<Visual> ArenaVisuals(Scene scene, ModelViewFinder finder)
    {
        using var log = GameLog.InMemory();
        var batches = new ModelBatches(ModelLibrary.Instance, log);
        batches.Collect(scene.Visuals, finder.Hidden);
        var drawn = new List<Visual>();
        for (var i = 0; i < batches.ShapeCount; i++)
            drawn.Add(batches.Shape(i));
        for (var g = 0; g < batches.GroupCount; g++)
            drawn.AddRange(batches.Group(g).ToArray());
        return drawn;
    }

    [Fact]
    public void A_boxed_model_is_drawn_in_its_box_at_the_boxs_pixel_size_and_left_out_of_the_arena()
    {
        var (scene, view, creature, badge, rock) = Build();
        using var _ = scene;
        var finder = new ModelViewFinder();

        finder.Collect(scene.Scene);

        Assert.Equal(1, finder.ShownCount);
        var shown = finder.Shown(0);
        Assert.Same(view, shown.View);
        // The window is 540 wide against a reference of 1080, a scale of 0.5, so the 500 x 400 box
        // becomes 250 x 200 pixels.
        Assert.Equal((250, 200), (shown.Width, shown.Height));
        // The badge is a child of the creature, so it goes into the box with it.
        Assert.Equal([creature, badge], shown.Visuals);
        Assert.Equal([rock], ArenaVisuals(scene.Scene, finder));
    }

    // Hidden with its screen, the box draws nothing, and its creature still stays out of the arena; an emptied box
    // gives its creature back to the arena.
    [Fact]
    public void A_hidden_box_draws_nothing_and_keeps_its_model_out_of_the_arena_until_it_lets_go_of_it()
    {
        var (scene, view, creature, badge, rock) = Build();
        using var _ = scene;
        var finder = new ModelViewFinder();
        // This first Collect finds the box shown, so the next one also proves that earlier results
        // are dropped.
        finder.Collect(scene.Scene);

        view.Owner.SetActive(false);
        scene.Driver.Frame();
        finder.Collect(scene.Scene);
        Assert.Equal(0, finder.ShownCount);
        Assert.Equal([rock], ArenaVisuals(scene.Scene, finder));

        // No frame runs between this and Collect, so the finder has to read Model anew at each
        // call.
        view.Model = null;
        finder.Collect(scene.Scene);
        Assert.Equal(0, finder.ShownCount);
        // Compared as sets because the badge is a shape and is listed before the creature's model.
        Assert.Equal(new HashSet<Visual> { creature, badge, rock }, ArenaVisuals(scene.Scene, finder).ToHashSet());
    }

    // A box built hidden (its screen not shown yet) already owns its model: the creature never walks the arena.
    [Fact]
    public void A_box_that_has_never_shown_keeps_its_model_out_of_the_arena()
    {
        using var scene = new UiTestScene(540, 960);
        var screen = scene.Node("Screen", new Vector2(1080, 1920));
        // Switched off before the box is added, so no frame ever runs with the box active.
        screen.Owner.SetActive(false);
        var creature = scene.Scene.CreateObject("Creature");
        creature.AddComponent(new Visual { Model = "ChrBear" });
        var box = scene.Node("Box", new Vector2(400, 400), parent: screen.Owner);
        box.Owner.AddComponent(new UiModelView { Model = creature });
        scene.Driver.Frame();
        var finder = new ModelViewFinder();

        finder.Collect(scene.Scene);

        Assert.Equal(0, finder.ShownCount);
        Assert.Empty(ArenaVisuals(scene.Scene, finder));
    }
}
