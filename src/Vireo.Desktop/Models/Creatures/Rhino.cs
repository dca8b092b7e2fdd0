/*
 * Sets up the rhino in one ModelBuilder chain ending in Build(size). The body's centre and size
 * are held in locals, since the pivot, the hide sphere and the armour band must agree on them. The
 * remaining parts use literal positions chosen to touch or overlap those spheres.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 13: a heavy slate-blue rhino with an armoured back, a big ivory horn and a small one behind it.</summary>
internal static class Rhino
{
    private static readonly Rgba Hide = new(144, 152, 178);
    /// <summary>
    /// The shoulder plate rises to 0.72 + 0.25 = 0.97, 0.02 above the hide's top at 0.62 + 0.33 =
    /// 0.95, which is what makes it stand out as armour.
    /// </summary>
    private static readonly Rgba Plate = new(112, 120, 150);
    private static readonly Rgba Pale = new(196, 200, 216);

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Quadruped, RunPeriod = 0.46f, Stride = 0.45f, Bounce = 0.05f, TailWag = 0.4f };
        Vector3 front = new(0.24f, 0f, 0.28f), hind = new(0.25f, 0f, -0.34f);
        // Band gets the same centre and size as the sphere it wraps; giving it other values would
        // part it from the hide.
        Vector3 body = new(0f, 0.62f, -0.05f), bodySize = new(0.8f, 0.66f, 1.06f);
        // The big horn starts at Y 0.68, exactly the top of the pale muzzle (0.56 + 0.12), so a
        // smaller or lower muzzle would leave it floating. It rises 0.38 against 0.16 for the one
        // behind. The tail's tuft is centred 0.01 past the end of its limb to cover the cut.
        return new ModelBuilder("ChrRhino", style)
            .Pivot(Joint.Body, body)
            .Part(Joint.Body, PartKind.Sphere, Hide, body, bodySize)
            .Part(Joint.Body, PartKind.Sphere, Plate, new Vector3(0f, 0.72f, 0.12f), new Vector3(0.72f, 0.5f, 0.5f))
            .Band(Joint.Body, Plate, body, bodySize, -0.24f, 0.06f)
            .Pivot(Joint.Head, new Vector3(0f, 0.64f, 0.4f))
            .Part(Joint.Head, PartKind.Sphere, Hide, new Vector3(0f, 0.64f, 0.56f), new Vector3(0.48f, 0.42f, 0.56f))
            .Part(Joint.Head, PartKind.Ball, Pale, new Vector3(0f, 0.56f, 0.8f), new Vector3(0.32f, 0.24f, 0.2f))
            .Limb(Joint.Head, PartKind.Cone, Palette.Ivory, new Vector3(0f, 0.68f, 0.8f), new Vector3(0f, 1.06f, 0.92f), 0.18f)
            .Limb(Joint.Head, PartKind.Cone, Palette.Ivory, new Vector3(0f, 0.82f, 0.64f), new Vector3(0f, 0.98f, 0.66f), 0.11f)
            .Eyes(new Vector3(0.17f, 0.74f, 0.64f), 0.11f)
            .Pivot(Joint.EarRight, new Vector3(0.14f, 0.84f, 0.42f))
            .Pair(Joint.EarRight, PartKind.Cone, Hide, new Vector3(0.17f, 0.92f, 0.42f), new Vector3(0.11f, 0.18f, 0.07f), new Vector3(0f, 0f, -0.4f))
            .Legs(Hide, front, hind, new Vector2(0.2f, 0.38f))
            .Paws(Palette.Ivory, front, hind, new Vector3(0.2f, 0.06f, 0.2f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.66f, -0.56f))
            .Limb(Joint.Tail, PartKind.Cylinder, Hide, new Vector3(0f, 0.66f, -0.56f), new Vector3(0f, 0.46f, -0.66f), 0.04f)
            .Part(Joint.Tail, PartKind.Bead, Plate, new Vector3(0f, 0.45f, -0.67f), new Vector3(0.07f, 0.1f, 0.07f))
            .Build(size);
    }
}
