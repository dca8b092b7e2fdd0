/*
 * Checks how ModelBatches sorts a scene's visuals for drawing: those with a model the library
 * knows go into one group per model, the rest into a list drawn by shape. Each test fills a scene
 * through Add, passes its visuals to Collect and then reads the counts, or the groups as copied
 * out by the Groups helper. Some tests collect twice with the same object, because it keeps its
 * arrays and the names it has reported between calls.
 */
using System.Numerics;
using Vireo.Desktop.Models;
using Vireo.Desktop.Rendering;
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Models;

public class ModelBatchesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    [InlineData(1000)]
    public void Copies_of_one_model_make_one_group_whatever_their_number(int chickens)
    {
        using var kit = new SceneTestKit(scene =>
        {
            Add(scene, VisualShape.Disc, null);
            for (var i = 0; i < chickens; i++)
            {
                Add(scene, VisualShape.Box, ModelNames.Chicken);
                // A fox follows every hundredth chicken, starting with the first, so integer
                // division gives the expected (chickens + 99) / 100 foxes: 1 for 1, 3 for 300, 10
                // for 1000. In the larger scenes they also break up the run of chickens.
                if (i % 100 == 0)
                    Add(scene, VisualShape.Box, "ChrFox");
            }
            Add(scene, VisualShape.Sphere, "ChrBeetle");
        });
        var batches = new ModelBatches(ModelLibrary.Instance, kit.Runtime.Log);

        batches.Collect(kit.Scene.Visuals);

        // Only the disc has no model; the others count as models whatever shape they carry.
        Assert.Equal(1, batches.ShapeCount);
        var groups = Groups(batches);
        // The beetle is added to the scene last yet its group comes first, so the order of groups
        // is not that of the scene.
        Assert.Equal(["ChrBeetle", "ChrFox", ModelNames.Chicken], groups.Keys);
        Assert.Equal(chickens, groups[ModelNames.Chicken].Count);
        Assert.All(groups[ModelNames.Chicken], v => Assert.Equal(ModelNames.Chicken, v.Model));
        Assert.Equal((chickens + 99) / 100, groups["ChrFox"].Count);
        Assert.Equal(chickens + groups["ChrFox"].Count + 1, batches.ModelVisualCount);
    }

    [Fact]
    public void Unknown_models_are_drawn_as_their_shape_and_reported_once_per_name()
    {
        using var kit = new SceneTestKit(scene =>
        {
            Add(scene, VisualShape.Box, "ChrUnicorn");
            Add(scene, VisualShape.Sphere, "ChrUnicorn");
            Add(scene, VisualShape.Capsule, "EnvCastle");
            Add(scene, VisualShape.Box, "ChrFox");
        });
        var batches = new ModelBatches(ModelLibrary.Instance, kit.Runtime.Log);

        batches.Collect(kit.Scene.Visuals);
        // The second pass must neither report the names again nor add to the counts of the first.
        batches.Collect(kit.Scene.Visuals);

        Assert.Equal(3, batches.ShapeCount);
        // Shapes keep the scene's order here: the two unicorns take places 0 and 1, the castle
        // place 2.
        Assert.Equal(VisualShape.Capsule, batches.Shape(2).Shape);
        Assert.Equal(1, batches.GroupCount);
        var lines = kit.Runtime.Log.RecentLines.ToList();
        Assert.Single(lines, l => l.Contains("'ChrUnicorn'"));
        Assert.Single(lines, l => l.Contains("'EnvCastle'"));
    }

    // The sort runs every frame: once its arrays fit, it must not allocate, and a visual gone from the
    // scene must not linger in a group.
    [Fact]
    public void Collecting_again_reuses_the_arrays_and_forgets_the_visuals_that_left()
    {
        var visuals = new List<Visual>();
        using var kit = new SceneTestKit(scene =>
        {
            for (var i = 0; i < 400; i++)
                visuals.Add(Add(scene, VisualShape.Box, i % 2 == 0 ? ModelNames.Chicken : ModelNames.Shield));
        });
        var batches = new ModelBatches(ModelLibrary.Instance, kit.Runtime.Log);
        // This first pass sizes the arrays and stays outside the measurement.
        batches.Collect(kit.Scene.Visuals);

        var before = GC.GetAllocatedBytesForCurrentThread();
        batches.Collect(kit.Scene.Visuals);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // The two models alternate, so switching off the first 300 of 400 leaves 100 visuals, 50
        // of each.
        for (var i = 0; i < 300; i++)
            visuals[i].Owner.SetActive(false);
        batches.Collect(kit.Scene.Visuals);
        var groups = Groups(batches);
        Assert.Equal(50, groups[ModelNames.Chicken].Count);
        Assert.Equal(50, groups[ModelNames.Shield].Count);
        Assert.All(groups.Values.SelectMany(g => g), v => Assert.True(v.Owner.ActiveInHierarchy));
    }

    private static Dictionary<string, List<Visual>> Groups(ModelBatches batches)
    {
        // Adding a name twice throws, so a model split over two groups fails here as well.
        var groups = new Dictionary<string, List<Visual>>();
        for (var g = 0; g < batches.GroupCount; g++)
            groups.Add(batches.GroupModel(g).Name, batches.Group(g).ToArray().ToList());
        return groups;
    }

    private static Visual Add(Scene scene, VisualShape shape, string? model)
    {
        var obj = scene.CreateObject(model ?? "shape");
        obj.Transform.Position = new Vector3(scene.Roots.Count, 0f, 0f);
        return obj.AddComponent(new Visual { Shape = shape, Model = model });
    }
}
