using System.Numerics;

namespace Vireo.Platform;

/// <summary>A basic shape a host knows how to draw. Every shape is centred on the object's origin.</summary>
public enum VisualShape
{
    /// <summary>A flat round slab in the XZ plane: diameter 1 and height 1 at size 1, drawn with many slices.</summary>
    Disc,

    /// <summary>A box of size 1.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>An upright cylinder of diameter 1 and height 1.</summary>
    Cylinder,

    /// <summary>An upright capsule of diameter 1 and height 2.</summary>
    Capsule,
}

/// <summary>An RGBA colour, 0 to 255 per channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>From a hexadecimal "RRGGBB" or "RRGGBBAA" text.</summary>
    public static Rgba FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        var v = Convert.ToUInt32(hex, 16);
        return hex.Length == 8
            ? new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}

/// <summary>
/// What an object looks like: a shape, a colour and an offset from the object's transform.
/// Pure data: the host draws every visual of an active object; sizes and colliders never come from it.
/// </summary>
public sealed class Visual : Behaviour, ISceneListed
{
    /// <summary>The shape.</summary>
    public VisualShape Shape { get; set; } = VisualShape.Box;

    /// <summary>The colour.</summary>
    public Rgba Color { get; set; } = new(255, 255, 255);

    /// <summary>Extra scale on top of the object's world scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset from the object's position, in the object's space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Whether the surface takes the scene's light (false: flat colour).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>
    /// A named model the host builds itself (a creature per character level such as "ChrBeetle", "ColChicken",
    /// a bonus); null draws <see cref="Shape"/>. An unknown name falls back to the shape.
    /// </summary>
    public string? Model { get; set; }

    /// <summary>The model's motion: "Idle", "Idle2", "Run", "Attack", "Victory" or "Die".</summary>
    public string Motion { get; set; } = "Idle";

    /// <summary>Seconds into <see cref="Motion"/>; the game advances it, the host only poses the model.</summary>
    public float MotionTime { get; set; }

    /// <summary>The world matrix to draw with: size, offset, then the object's transform.</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;

    // Where the scene keeps this visual while it is live; -1 otherwise.
    int ISceneListed.SceneIndex { get; set; } = -1;

    /// <inheritdoc />
    protected override void OnEnabled() => Scene.AddVisual(this);

    /// <inheritdoc />
    protected override void OnDisabled() => Scene.RemoveVisual(this);
}
