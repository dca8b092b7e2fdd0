/*
 * Checks how PartInstances turns sorted models into one list per part kind, where each entry holds
 * a transform and a colour. The Fill helper runs the two stages in the order they need:
 * ModelBatches.Collect sorts the scene's visuals, then PartInstances.Fill reads those batches. The
 * tests read the lists through Of and compare lengths, places, colours and shadows, or measure the
 * bytes a repeated run allocates.
 */
using System.Numerics;
using Vireo.Desktop.Models;
using Vireo.Desktop.Rendering;
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Models;

public class PartInstancesTests
{
    // One instanced draw per part kind: the whole crowd, creatures and props share a dozen lists.
    [Fact]
    public void A_crowd_of_models_becomes_one_list_per_part_kind()
    {
        using var kit = new SceneTestKit(scene =>
        {
            // The chickens stand in a grid of 20 by 15, since i / 20 is an integer division.
            for (var i = 0; i < 300; i++)
                Add(scene, ModelNames.Chicken, new Vector3(i % 20, 0f, i / 20));
            for (var i = 0; i < 3; i++)
                Add(scene, "ChrFox", new Vector3(-5f, 0f, 3f * i));
            Add(scene, ModelNames.Fence, new Vector3(0f, 0f, -10f));
        });
        var (batches, instances) = Fill(kit);

        foreach (var kind in Enum.GetValues<PartKind>())
        {
            // Shadows go by copy, 300 chickens and 3 foxes, while other kinds go by part: a kind
            // used twice in a chicken, once in a fox and not in the fence would give 600 + 3 =
            // 603.
            var expected = kind == PartKind.Shadow
                ? 303 // the fence casts none
                : 300 * PartsOf(ModelNames.Chicken, kind) + 3 * PartsOf("ChrFox", kind) + PartsOf(ModelNames.Fence, kind);
            Assert.Equal(expected, instances.Of(kind).Length);
        }
        // The fence has no shadow but still counts as a model: 300 + 3 + 1.
        Assert.Equal(304, batches.ModelVisualCount);
    }

    [Fact]
    public void Copies_are_where_their_visual_is_in_its_parts_colours()
    {
        Visual? chicken = null;
        using var kit = new SceneTestKit(scene => chicken = Add(scene, ModelNames.Chicken, new Vector3(5f, 0f, 2f)));
        var (_, instances) = Fill(kit);

        var shadow = Assert.Single(instances.Of(PartKind.Shadow).ToArray());
        // The mesh's origin, sent through the transform, lands at the shadow's centre. Instances
        // are in render space, so the expected point is converted before the two are compared.
        var drawnAt = Vector3.Transform(Vector3.Zero, shadow.Transform);
        Assert.True(Vector3.Distance(RenderSpace.ToRender(new Vector3(5f, PartInstances.ShadowLift, 2f)), drawnAt) < 1e-4f, $"the shadow is drawn at {drawnAt}");
        // Picks the chicken's one strongly red part; Single throws if a recolouring leaves none or
        // two.
        var comb = Posing.Model(ModelNames.Chicken).Parts.Single(p => p.Color.R > 200 && p.Color.G < 100);
        // Part colours are bytes and instance colours run from 0 to 1, hence the division by 255.
        // Other parts may share the kind, so one match in the list is enough.
        Assert.Contains(instances.Of(comb.Kind).ToArray(), c => Math.Abs(c.Color.X - comb.Color.R / 255f) < 1e-4f && Math.Abs(c.Color.Y - comb.Color.G / 255f) < 1e-4f);
    }

    [Fact]
    public void A_jumping_model_casts_a_smaller_fainter_shadow()
    {
        using var kit = new SceneTestKit(scene =>
        {
            Add(scene, "ChrFox", Vector3.Zero);
            var jumping = Add(scene, "ChrFox", new Vector3(4f, 0f, 0f));
            jumping.Motion = "Victory";
            // Holds the fox a quarter of the way through the motion, where it has to be off the
            // ground for the test to mean anything.
            jumping.MotionTime = Motions.VictoryLength / 4f;
        });
        var (_, instances) = Fill(kit);

        var shadows = instances.Of(PartKind.Shadow).ToArray();
        Assert.Equal(2, shadows.Length);
        // The shadows are told apart by place, not by list order. The standing fox is at x = 0 and
        // the jumping one at x = 4, yet the standing one has the larger X here, because render
        // space reverses that axis.
        var (standing, jumping) = shadows[0].Transform.Translation.X > shadows[1].Transform.Translation.X ? (shadows[0], shadows[1]) : (shadows[1], shadows[0]);
        Assert.True(jumping.Color.W < standing.Color.W, "the jumping fox's shadow is not fainter");
        // Squaring drops the sign a reversed axis may give the scale: -0.8 against -1 compares as
        // 0.64 < 1.
        Assert.True(jumping.Transform.M11 * jumping.Transform.M11 < standing.Transform.M11 * standing.Transform.M11, "the jumping fox's shadow is not smaller");
    }

    [Fact]
    public void Sorting_a_frame_as_busy_as_the_last_allocates_nothing()
    {
        using var kit = new SceneTestKit(scene =>
        {
            for (var i = 0; i < 200; i++)
                Add(scene, i % 10 == 0 ? "ChrDragon" : ModelNames.Chicken, new Vector3(i, 0f, 0f)).Motion = "Run";
        });
        // This run grows the arrays for 20 dragons and 180 chickens; the measured one below has
        // the same load and must fit in them.
        var (batches, instances) = Fill(kit);

        var before = GC.GetAllocatedBytesForCurrentThread();
        batches.Collect(kit.Scene.Visuals);
        instances.Fill(batches);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static (ModelBatches, PartInstances) Fill(SceneTestKit kit)
    {
        var batches = new ModelBatches(ModelLibrary.Instance, kit.Runtime.Log);
        var instances = new PartInstances(ModelLibrary.Instance);
        batches.Collect(kit.Scene.Visuals);
        instances.Fill(batches);
        return (batches, instances);
    }

    /// <summary>
    /// How many entries one copy of the model adds to the list of this kind.
    /// </summary>
    private static int PartsOf(string model, PartKind kind) => Posing.Model(model).Parts.Count(p => p.Kind == kind);

    private static Visual Add(Scene scene, string model, Vector3 position)
    {
        var obj = scene.CreateObject(model);
        obj.Transform.Position = position;
        return obj.AddComponent(new Visual { Model = model });
    }
}
