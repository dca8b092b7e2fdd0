namespace Vireo.Desktop.Models;

/// <summary>
/// The simple solids every model is made of. Each kind is one low-poly mesh shared by every model,
/// centred on the origin and about 1 across; a part's transform stretches it into shape.
/// </summary>
internal enum PartKind
{
    /// <summary>A smooth sphere of diameter 1 (100 triangles): bodies and heads.</summary>
    Sphere,

    /// <summary>A coarser sphere of diameter 1 (48 triangles): snouts, cheeks, paws, leaves.</summary>
    Ball,

    /// <summary>The smallest sphere of diameter 1 (36 triangles): eyes, noses, spots.</summary>
    Bead,

    /// <summary>A box of size 1 (12 triangles).</summary>
    Box,

    /// <summary>A six-sided cone of height 1 and base diameter 1, tip up (12 triangles): ears, horns, beaks, spikes.</summary>
    Cone,

    /// <summary>An upright cylinder of height 1 and diameter 1 (32 triangles): legs, trunks, posts.</summary>
    Cylinder,

    /// <summary>A faceted lump about 1 across (20 triangles): rocks.</summary>
    Rock,

    /// <summary>A lightning bolt 1 tall, flat along Z (1 thick).</summary>
    Bolt,

    /// <summary>A heater shield 1 tall, flat along Z (1 thick).</summary>
    Shield,

    /// <summary>A five-pointed star 1 across, flat along Z (1 thick).</summary>
    Star,

    /// <summary>A bat wing: from the shoulder at the origin up along +Y, 1 long, its straight edge towards +Z and its scallops towards -Z, 1 thick across X.</summary>
    Wing,

    /// <summary>A flat disc of diameter 1 facing up, no thickness: the blob shadow under a model.</summary>
    Shadow,
}
