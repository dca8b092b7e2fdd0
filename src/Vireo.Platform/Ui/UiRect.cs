using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// A rectangle of the interface, in canvas units with y up. Its anchors mark a region of the parent's
/// rectangle (0 to 1 on each axis; equal anchors make a point); <see cref="AnchoredPosition"/> places the
/// pivot relative to that region, and <see cref="Size"/> is what the rectangle adds to the region's size:
/// with anchors together it is simply the width and height. The object's transform gives the local
/// scale (x and y) and the rotation about the screen's axis; its position is not used.
/// </summary>
public sealed partial class UiRect : Component
{
    /// <summary>Lower-left anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the rectangle is placed, scaled and turned about, as a share of its own size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position of the rectangle's pivot relative to its anchor.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Width and height beyond the span of the anchors (the plain size when the anchors are together).</summary>
    public Vector2 Size { get; set; }

    /// <summary>Turn about the pivot in degrees, counter-clockwise; kept in the object's local rotation.</summary>
    public float RotationDegrees
    {
        get
        {
            var q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        }
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>Local scale in x and y; kept in the object's local scale, whose z is left alone.</summary>
    public Vector2 Scale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Anchors at both corners of the parent, no extra size: the rectangle covers its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Puts both anchors and the pivot at one point of the parent (0 to 1 on each axis), keeping size and position.</summary>
    public void AnchorAt(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
    }

    /// <summary>The rectangle in its own space, with the pivot at the origin.</summary>
    /// <param name="parentSize">The size of the parent's rectangle.</param>
    public UiBox LocalBox(Vector2 parentSize)
    {
        var size = (AnchorMax - AnchorMin) * parentSize + Size;
        return new UiBox(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The matrix from this rectangle's space to its parent's (scale, turn, then the pivot's place).</summary>
    /// <param name="parentBox">The parent's rectangle in the parent's own space.</param>
    public Matrix3x2 ToParent(UiBox parentBox)
    {
        var anchorMin = parentBox.Min + AnchorMin * parentBox.Size;
        var span = (AnchorMax - AnchorMin) * parentBox.Size;
        var pivot = anchorMin + span * Pivot + AnchoredPosition;
        var scale = Scale;
        var m = Matrix3x2.CreateScale(scale);
        var q = Transform.LocalRotation;
        if (!q.IsIdentity)
            m *= Matrix3x2.CreateRotation(2f * MathF.Atan2(q.Z, q.W));
        return m * Matrix3x2.CreateTranslation(pivot);
    }
}
