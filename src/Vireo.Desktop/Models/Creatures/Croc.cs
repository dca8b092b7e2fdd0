/*
 * Builds the crocodile in two steps: one chain of calls makes the body, head, jaw and two-part
 * tail, then separate calls on the same builder add the ridges, legs and feet. Those later results
 * are dropped, because the builder itself collects the parts. Build comes last and turns them into
 * the definition.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 12: a long green crocodile on sprawled legs, with a ridged back, eyes on top, a toothy snapping jaw and a long tail.</summary>
internal static class Croc
{
    private static readonly Rgba Skin = new(70, 156, 72);
    private static readonly Rgba Ridge = new(44, 110, 56);
    private static readonly Rgba Belly = new(200, 226, 130);

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Sprawler, RunPeriod = 0.36f, Stride = 0.5f, Bounce = 0.03f, TailWag = 0.35f, Lean = 0f };
        // The teeth hang on the head, not the jaw, so they stay with the snout when the jaw moves.
        // The tail tip starts at z -0.9, before the first tail cone ends at -0.98; the overlap
        // covers the joint as the tail bends.
        var b = new ModelBuilder("ChrCroc", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.32f, 0f))
            .Part(Joint.Body, PartKind.Sphere, Skin, new Vector3(0f, 0.34f, -0.05f), new Vector3(0.6f, 0.36f, 1.05f))
            .Part(Joint.Body, PartKind.Sphere, Belly, new Vector3(0f, 0.27f, -0.02f), new Vector3(0.54f, 0.24f, 0.96f))
            .Pivot(Joint.Head, new Vector3(0f, 0.34f, 0.42f))
            .Part(Joint.Head, PartKind.Sphere, Skin, new Vector3(0f, 0.38f, 0.54f), new Vector3(0.4f, 0.26f, 0.42f))
            .Part(Joint.Head, PartKind.Ball, Skin, new Vector3(0f, 0.36f, 0.86f), new Vector3(0.3f, 0.13f, 0.5f))
            .Pair(Joint.Head, PartKind.Bead, Ridge, new Vector3(0.05f, 0.42f, 1.06f), new Vector3(0.05f))
            .Pair(Joint.Head, PartKind.Ball, Skin, new Vector3(0.11f, 0.5f, 0.56f), new Vector3(0.16f))
            .Eyes(new Vector3(0.11f, 0.55f, 0.6f), 0.13f, white: new Rgba(240, 232, 100))
            .LimbPair(Joint.Head, PartKind.Cone, Palette.EyeWhite, new Vector3(0.135f, 0.34f, 0.74f), new Vector3(0.145f, 0.26f, 0.74f), 0.055f)
            .LimbPair(Joint.Head, PartKind.Cone, Palette.EyeWhite, new Vector3(0.115f, 0.34f, 0.94f), new Vector3(0.125f, 0.26f, 0.94f), 0.05f)
            .Pivot(Joint.Jaw, new Vector3(0f, 0.3f, 0.5f))
            .Part(Joint.Jaw, PartKind.Ball, Belly, new Vector3(0f, 0.27f, 0.8f), new Vector3(0.23f, 0.08f, 0.52f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.32f, -0.5f))
            .Limb(Joint.Tail, PartKind.Cone, Skin, new Vector3(0f, 0.32f, -0.5f), new Vector3(0f, 0.28f, -0.98f), 0.34f)
            .Pivot(Joint.TailTip, new Vector3(0f, 0.29f, -0.9f))
            .Limb(Joint.TailTip, PartKind.Cone, Skin, new Vector3(0f, 0.29f, -0.9f), new Vector3(0f, 0.26f, -1.3f), 0.18f);
        // Three pairs of back ridges, 0.22 apart: their bases lie at z 0.2, -0.02 and -0.24, and
        // each tip is 0.04 further back.
        for (var i = 0; i < 3; i++)
            b.LimbPair(Joint.Body, PartKind.Cone, Ridge, new Vector3(0.1f, 0.48f, 0.2f - 0.22f * i), new Vector3(0.1f, 0.58f, 0.16f - 0.22f * i), 0.09f);
        // This pair belongs to the tail joint, so it sways with the tail instead of staying on the
        // back.
        b.LimbPair(Joint.Tail, PartKind.Cone, Ridge, new Vector3(0.06f, 0.4f, -0.62f), new Vector3(0.06f, 0.48f, -0.66f), 0.07f);
        // SprawledLeg sets the pivot at the hip, the first point, and mirrors the leg to the left.
        b.SprawledLeg(Joint.LegFrontRight, Skin, new Vector3(0.2f, 0.26f, 0.26f), new Vector3(0.36f, 0.04f, 0.32f), 0.15f);
        b.SprawledLeg(Joint.LegHindRight, Skin, new Vector3(0.2f, 0.26f, -0.34f), new Vector3(0.38f, 0.04f, -0.38f), 0.16f);
        // The feet share the joints of the legs and so swing with them. Each is placed by hand a
        // little outside and ahead of its leg's end: x 0.38 against 0.36 and z 0.36 against 0.32
        // in front. Move them along when a leg's end changes.
        b.Pair(Joint.LegFrontRight, PartKind.Bead, Ridge, new Vector3(0.38f, 0.03f, 0.36f), new Vector3(0.17f, 0.07f, 0.2f));
        b.Pair(Joint.LegHindRight, PartKind.Bead, Ridge, new Vector3(0.4f, 0.03f, -0.36f), new Vector3(0.18f, 0.07f, 0.21f));
        return b.Build(size);
    }
}
