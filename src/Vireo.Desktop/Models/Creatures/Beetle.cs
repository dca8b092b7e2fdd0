/*
 * Builds the ladybird in two steps: a chain of calls makes body, head and antennae, then a loop
 * adds three mirrored pairs of legs to the same builder before Build closes the model.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 1: a round red ladybird with black spots, a black head with big eyes, antennae and six scuttling legs.</summary>
internal static class Beetle
{
    private static readonly Rgba Shell = new(232, 38, 46);
    private static readonly Rgba Black = new(34, 30, 38);

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Insect, RunPeriod = 0.26f, Stride = 0.45f, Bounce = 0.04f, Lean = 0.02f };
        // The antennae hang on the ear joint, so they move as ears do, and each bead sits at the
        // point where its stalk ends. The black body shows below the shell, where it is the wider
        // of the two: at y 0.2 its half width is about 0.28 against 0.26.
        var b = new ModelBuilder("ChrBeetle", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.3f, -0.05f))
            .Part(Joint.Body, PartKind.Sphere, Black, new Vector3(0f, 0.3f, -0.05f), new Vector3(0.72f, 0.32f, 0.86f))
            .Part(Joint.Body, PartKind.Sphere, Shell, new Vector3(0f, 0.42f, -0.08f), new Vector3(0.8f, 0.58f, 0.88f))
            .Pair(Joint.Body, PartKind.Ball, Black, new Vector3(0.2f, 0.63f, 0.06f), new Vector3(0.17f, 0.09f, 0.17f))
            .Pair(Joint.Body, PartKind.Ball, Black, new Vector3(0.24f, 0.58f, -0.26f), new Vector3(0.15f, 0.09f, 0.15f))
            .Pivot(Joint.Head, new Vector3(0f, 0.34f, 0.3f))
            .Part(Joint.Head, PartKind.Sphere, Black, new Vector3(0f, 0.38f, 0.44f), new Vector3(0.46f, 0.36f, 0.36f))
            .Eyes(new Vector3(0.12f, 0.46f, 0.56f), 0.17f)
            .Pivot(Joint.EarRight, new Vector3(0.08f, 0.52f, 0.5f))
            .LimbPair(Joint.EarRight, PartKind.Cylinder, Black, new Vector3(0.08f, 0.52f, 0.5f), new Vector3(0.2f, 0.8f, 0.66f), 0.035f)
            .Pair(Joint.EarRight, PartKind.Bead, Black, new Vector3(0.2f, 0.8f, 0.66f), new Vector3(0.08f));
        // Hips, feet and joints are matched by index, in the order front, middle, hind. The loop
        // runs to the length of the joint list, so a shorter hip or foot list would throw.
        Vector3[] hips = [new(0.26f, 0.24f, 0.2f), new(0.3f, 0.22f, -0.04f), new(0.26f, 0.22f, -0.28f)];
        Vector3[] feet = [new(0.5f, 0f, 0.36f), new(0.54f, 0f, -0.04f), new(0.5f, 0f, -0.44f)];
        Joint[] legs = [Joint.LegFrontRight, Joint.LegMiddleRight, Joint.LegHindRight];
        for (var i = 0; i < legs.Length; i++)
            b.SprawledLeg(legs[i], Black, hips[i], feet[i], 0.055f, PartKind.Box);
        return b.Build(size);
    }
}
