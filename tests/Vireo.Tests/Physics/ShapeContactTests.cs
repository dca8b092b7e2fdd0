using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Physics;

public class ShapeContactTests
{
    // The walkers' and the detector's boxes only ever turn about the vertical: their quick plan-view test against the
    // grid cells' cylinders must decide touching exactly as the general separating-axis test does.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_upright_box_meets_a_cylinder_as_the_general_test_says(int seed)
    {
        var random = new RandomSource((ulong)seed);
        var disagreements = new List<string>();
        for (var i = 0; i < 2000; i++)
        {
            var box = WorldShape.Box(
                new Vector3(random.Range(-6f, 6f), random.Range(-2f, 2f), random.Range(-6f, 6f)),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau)),
                new Vector3(random.Range(0.2f, 4f), random.Range(0.2f, 3f), random.Range(0.2f, 4f)));
            var cylinder = WorldShape.Cylinder(new Vector3(random.Range(-6f, 6f), random.Range(-2f, 2f), random.Range(-6f, 6f)),
                random.Range(0.3f, 5f), random.Range(0.2f, 2f));
            ShapeContact.UprightBoxCylinder(box, cylinder, out var quick);
            ShapeContact.BoxCylinderByAxes(box, cylinder, out var general);
            var quickTouch = quick.Separation <= PhysicsWorld.ContactOffset;
            var generalTouch = general.Separation <= PhysicsWorld.ContactOffset;
            // Right at the surface either answer is fair.
            if (quickTouch != generalTouch && MathF.Abs(quick.Separation - PhysicsWorld.ContactOffset) > 1e-3f)
                disagreements.Add($"box at {box.Center}, cylinder at {cylinder.Center}: {quick.Separation} vs {general.Separation}");
            if (quick.Separation < 0f)
                Assert.Equal(general.Separation, quick.Separation, 2);
        }
        Assert.Empty(disagreements);
    }
}
