/*
 * Assembles the shield pick-up from a fixed pad on the Ground joint and a shield on the Spin
 * joint, the one that MotionPoser's Pickup moves.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>The shield pick-up: a blue heater shield with a silver rim and a gold star, swaying and bobbing over a pale blue pad.</summary>
internal static class ShieldPickup
{
    private static readonly Rgba Face = new(40, 116, 236);
    private static readonly Rgba Rim = new(226, 238, 255);
    private static readonly Rgba Star = new(255, 214, 50);
    private static readonly Rgba Pad = new(130, 200, 255);

    public static ModelDefinition Build(float size)
    {
        // With Turns false the shield yaws 0.6 radians either way, so the star is not turned to
        // the back; Bounce lifts it by up to a tenth of the model's height.
        var style = new MotionStyle { Gait = Gait.Pickup, IdlePeriod = 3.2f, Bounce = 0.1f, Turns = false };
        // Depths are staggered so that the layers do not share a surface: the fronts lie at 0.06
        // for the rim, 0.1 for the face and 0.14 for the star.
        return new ModelBuilder(ModelNames.Shield, style)
            .Part(Joint.Ground, PartKind.Cylinder, Pad, new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.04f, 0.9f))
            .Part(Joint.Ground, PartKind.Cylinder, Face, new Vector3(0f, 0.025f, 0f), new Vector3(0.6f, 0.045f, 0.6f))
            .Pivot(Joint.Spin, new Vector3(0f, 0.62f, 0f))
            .Part(Joint.Spin, PartKind.Shield, Rim, new Vector3(0f, 0.62f, -0.01f), new Vector3(0.78f, 0.92f, 0.14f))
            .Part(Joint.Spin, PartKind.Shield, Face, new Vector3(0f, 0.63f, 0f), new Vector3(0.62f, 0.74f, 0.2f))
            .Part(Joint.Spin, PartKind.Star, Star, new Vector3(0f, 0.67f, 0.09f), new Vector3(0.34f, 0.34f, 0.1f))
            .Build(size, shadow: 0.7f);
    }
}
