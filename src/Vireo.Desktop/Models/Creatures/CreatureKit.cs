using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>The pieces most creatures share, in the house style: big round eyes high on the face, so they read from above.</summary>
internal static class CreatureKit
{
    /// <summary>Two eyes: a ball of <paramref name="size"/> at <paramref name="right"/> (the right eye) and a pupil looking forward and out.</summary>
    public static ModelBuilder Eyes(this ModelBuilder b, Vector3 right, float size, Joint joint = Joint.Head, Rgba? white = null, Rgba? pupil = null)
    {
        b.Pair(joint, PartKind.Bead, white ?? Palette.EyeWhite, right, new Vector3(size));
        var forward = new Vector3(0.08f, 0.06f, 0.36f) * size;
        return b.Pair(joint, PartKind.Bead, pupil ?? Palette.Pupil, right + forward, new Vector3(size * 0.6f));
    }

    /// <summary>A stretched <paramref name="kind"/> (cylinder, cone: its tip at <paramref name="to"/>) reaching from one point to another.</summary>
    public static ModelBuilder Limb(this ModelBuilder b, Joint joint, PartKind kind, Rgba color, Vector3 from, Vector3 to, float thickness) =>
        b.Part(joint, kind, color, (from + to) / 2f, new Vector3(thickness, Vector3.Distance(from, to), thickness), Along(to - from));

    /// <summary><see cref="Limb"/> on the right (+X) and its mirror image on the left.</summary>
    public static ModelBuilder LimbPair(this ModelBuilder b, Joint joint, PartKind kind, Rgba color, Vector3 from, Vector3 to, float thickness) =>
        b.Pair(joint, kind, color, (from + to) / 2f, new Vector3(thickness, Vector3.Distance(from, to), thickness), Along(to - from));

    /// <summary>Front and hind legs (right side given, left mirrored), upright, swinging from their tops; <paramref name="size"/> is width and length.</summary>
    public static ModelBuilder Legs(this ModelBuilder b, Rgba color, Vector3 frontFoot, Vector3 hindFoot, Vector2 size)
    {
        b.Leg(Joint.LegFrontRight, color, frontFoot, size);
        return b.Leg(Joint.LegHindRight, color, hindFoot, size);
    }

    /// <summary>One pair of upright legs whose feet stand at <paramref name="foot"/> (right side, y = ground), swinging from their top.</summary>
    public static ModelBuilder Leg(this ModelBuilder b, Joint joint, Rgba color, Vector3 foot, Vector2 size, PartKind kind = PartKind.Cylinder)
    {
        var top = foot + new Vector3(0f, size.Y, 0f);
        b.Pivot(joint, top);
        return b.Pair(joint, kind, color, foot + new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X, size.Y, size.X));
    }

    /// <summary>A pair of legs sticking out sideways from the hip to the foot (right side given), swinging from the hip.</summary>
    public static ModelBuilder SprawledLeg(this ModelBuilder b, Joint joint, Rgba color, Vector3 hip, Vector3 foot, float thickness, PartKind kind = PartKind.Cylinder)
    {
        b.Pivot(joint, hip);
        return b.LimbPair(joint, kind, color, hip, foot, thickness);
    }

    /// <summary>A round paw, hoof or claw at each foot, moving with its leg.</summary>
    public static ModelBuilder Paws(this ModelBuilder b, Rgba color, Vector3 frontFoot, Vector3 hindFoot, Vector3 size)
    {
        var lift = new Vector3(0f, size.Y * 0.4f, size.Z * 0.2f);
        b.Pair(Joint.LegFrontRight, PartKind.Bead, color, frontFoot + lift, size);
        return b.Pair(Joint.LegHindRight, PartKind.Bead, color, hindFoot + lift, size);
    }

    /// <summary>
    /// A stripe or band around a body: a thin ellipsoid across it, a little wider than the body's cross
    /// section at that point, so that only its rim shows on the surface.
    /// </summary>
    public static ModelBuilder Band(this ModelBuilder b, Joint joint, Rgba color, Vector3 bodyCentre, Vector3 bodySize, float z, float thickness, float tilt = 0f)
    {
        var across = 1f - MathF.Pow((z - bodyCentre.Z) / (bodySize.Z / 2f), 2f);
        var factor = MathF.Sqrt(MathF.Max(across, 0.05f)) * 1.05f;
        var centre = new Vector3(bodyCentre.X, bodyCentre.Y, z);
        return b.Part(joint, PartKind.Bead, color, centre, new Vector3(bodySize.X * factor, bodySize.Y * factor, thickness), new Vector3(tilt, 0f, 0f));
    }

    // The turn (pitch, yaw, roll) that points a part's +Y along a direction.
    private static Vector3 Along(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var roll = MathF.Asin(Math.Clamp(-d.X, -1f, 1f));
        var pitch = MathF.Atan2(d.Z, d.Y);
        return new Vector3(pitch, 0f, roll);
    }
}
