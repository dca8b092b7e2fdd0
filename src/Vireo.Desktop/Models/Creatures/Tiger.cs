/*
 * Constructs the tiger in one ModelBuilder chain, finished by Build(size). Stripes are made in two
 * ways: bands wrapped around the body and head spheres, and dark beads along the tail. The bands
 * reuse the centre and size of the sphere they wrap, which is why these are locals and not
 * literals.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 10: a bright orange tiger banded in black, with a white muzzle and chest and a striped tail.</summary>
internal static class Tiger
{
    private static readonly Rgba Fur = new(252, 146, 30);
    /// <summary>
    /// Also used for the dark backs of the ears.
    /// </summary>
    private static readonly Rgba Stripe = new(40, 30, 34);
    private static readonly Rgba White = new(255, 248, 236);

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Quadruped, RunPeriod = 0.44f, Stride = 0.65f, Bounce = 0.06f, TailWag = 0.35f };
        Vector3 front = new(0.16f, 0f, 0.26f), hind = new(0.17f, 0f, -0.32f);
        // Shared by the body's pivot, its sphere and three bands, so the stripes follow when the
        // body is reshaped.
        Vector3 body = new(0f, 0.58f, -0.05f), bodySize = new(0.58f, 0.5f, 0.96f);
        // Only the sphere and its band use this centre; the Head pivot lies lower and further
        // back, at the neck.
        Vector3 head = new(0f, 0.86f, 0.46f), headSize = new(0.48f, 0.42f, 0.42f);
        // The body bands are 0.2 apart, at 0.12, -0.08 and -0.28. The dark ear balls sit 0.015
        // behind the orange ones, so they break through at the back (0.38 against 0.385) and stay
        // hidden from the front. On the tail, one bead marks the bend at the TailTip pivot and one
        // the end; both are 0.1 thick against the tip's 0.095, so they show as rings.
        return new ModelBuilder("ChrTiger", style)
            .Pivot(Joint.Body, body)
            .Part(Joint.Body, PartKind.Sphere, Fur, body, bodySize)
            .Part(Joint.Body, PartKind.Ball, White, new Vector3(0f, 0.54f, 0.26f), new Vector3(0.4f, 0.4f, 0.34f))
            .Band(Joint.Body, Stripe, body, bodySize, 0.12f, 0.09f)
            .Band(Joint.Body, Stripe, body, bodySize, -0.08f, 0.09f)
            .Band(Joint.Body, Stripe, body, bodySize, -0.28f, 0.09f)
            .Pivot(Joint.Head, new Vector3(0f, 0.74f, 0.34f))
            .Part(Joint.Head, PartKind.Sphere, Fur, head, headSize)
            .Band(Joint.Head, Stripe, head, headSize, 0.36f, 0.05f)
            .Part(Joint.Head, PartKind.Ball, White, new Vector3(0f, 0.78f, 0.6f), new Vector3(0.32f, 0.2f, 0.2f))
            .Part(Joint.Head, PartKind.Bead, Palette.Pink, new Vector3(0f, 0.84f, 0.69f), new Vector3(0.08f, 0.05f, 0.05f))
            .Eyes(new Vector3(0.11f, 0.92f, 0.6f), 0.12f)
            .Pivot(Joint.EarRight, new Vector3(0.14f, 1.02f, 0.42f))
            .Pair(Joint.EarRight, PartKind.Ball, Fur, new Vector3(0.17f, 1.07f, 0.42f), new Vector3(0.14f, 0.14f, 0.07f))
            .Pair(Joint.EarRight, PartKind.Ball, Stripe, new Vector3(0.17f, 1.07f, 0.405f), new Vector3(0.1f, 0.1f, 0.05f))
            .Legs(Fur, front, hind, new Vector2(0.13f, 0.42f))
            .Paws(White, front, hind, new Vector3(0.16f, 0.08f, 0.18f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.66f, -0.5f))
            .Limb(Joint.Tail, PartKind.Cylinder, Fur, new Vector3(0f, 0.64f, -0.48f), new Vector3(0f, 0.46f, -0.82f), 0.1f)
            .Pivot(Joint.TailTip, new Vector3(0f, 0.46f, -0.82f))
            .Part(Joint.TailTip, PartKind.Bead, Stripe, new Vector3(0f, 0.46f, -0.82f), new Vector3(0.1f))
            .Limb(Joint.TailTip, PartKind.Cylinder, Fur, new Vector3(0f, 0.46f, -0.82f), new Vector3(0f, 0.56f, -1.06f), 0.095f)
            .Part(Joint.TailTip, PartKind.Bead, Stripe, new Vector3(0f, 0.56f, -1.06f), new Vector3(0.1f))
            .Build(size);
    }
}
