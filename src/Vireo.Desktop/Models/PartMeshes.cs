/*
 * Makes the vertex and index data for the basic solids that models are put together from. Build
 * picks a recipe for each kind: spheres, the box and the cylinder come from MeshBuilder, flat
 * shapes are outlines run through Extrusion, and the cone, shadow and rock are assembled here
 * vertex by vertex. PartMeshSet calls Build for each kind, keeps the results and tests them for
 * mirror symmetry, so a change of shape here can change that answer too.
 */
using System.Numerics;
using Vireo.Desktop.Rendering;

namespace Vireo.Desktop.Models;

/// <summary>Builds the one mesh of each part kind (pure: no GPU), at the sizes <see cref="PartKind"/> documents.</summary>
internal static class PartMeshes
{
    /// <summary>
    /// An even count keeps the cone symmetric across X, as the corner at 60 degrees has its partner
    /// at 120. With an odd count PartMeshSet would no longer report the cone as mirror symmetric.
    /// </summary>
    public const int ConeSlices = 6;
    public const int CylinderSlices = 8;
    public const int ShadowSlices = 10;

    /// <summary>
    /// A new PartKind needs an arm here: PartMeshSet builds all kinds in one go, so a single throw
    /// makes every mesh lookup fail.
    /// </summary>
    public static MeshData Build(PartKind kind) => kind switch
    {
        PartKind.Sphere => MeshBuilder.Sphere(10, 6),
        PartKind.Ball => MeshBuilder.Sphere(8, 4),
        PartKind.Bead => MeshBuilder.Sphere(6, 4),
        PartKind.Box => MeshBuilder.Box(),
        PartKind.Cone => Cone(ConeSlices),
        PartKind.Cylinder => MeshBuilder.Lathe(CylinderProfile, CylinderSlices),
        PartKind.Rock => Rock(),
        PartKind.Bolt => Extrusion.Build(Outlines.Bolt),
        PartKind.Shield => Extrusion.Build(Outlines.Shield()),
        PartKind.Star => Extrusion.Build(Outlines.Star()),
        PartKind.Wing => Turned(Extrusion.Build(Outlines.Wing()), SpanUp),
        PartKind.Shadow => Shadow(ShadowSlices),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No mesh for this part kind."),
    };

    // The outline's span (X) goes up, its chord (Y) forward and the slab's thickness (Z) across, so the
    // wing is symmetric across X like every other part and mirrors into a left wing.
    private static readonly Matrix4x4 SpanUp = new(0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 1f);

    /// <summary>
    /// Expects a pure rotation: normals go through the same matrix without being normalised again,
    /// and the index array is reused as it is, which a mirroring matrix would turn inside out.
    /// SpanUp takes (x, y, z) to (z, x, y), so the wing's outline point (1, 0.12) ends up at height
    /// 1 and 0.12 forward.
    /// </summary>
    private static MeshData Turned(MeshData mesh, Matrix4x4 rotation)
    {
        var positions = new float[mesh.Positions.Length];
        var normals = new float[mesh.Normals.Length];
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            Vector3.Transform(mesh.Position(v), rotation).CopyTo(positions, 3 * v);
            Vector3.TransformNormal(mesh.Normal(v), rotation).CopyTo(normals, 3 * v);
        }
        return new MeshData(positions, normals, mesh.Indices);
    }

    /// <summary>
    /// Radius, height, then the normal's outward and upward parts, from the top centre down to the
    /// bottom centre. The rim points appear twice with different normals, which keeps the edge
    /// between cap and side sharp.
    /// </summary>
    private static readonly ProfilePoint[] CylinderProfile =
    [
        new(0f, 0.5f, 0f, 1f),
        new(0.5f, 0.5f, 0f, 1f),
        new(0.5f, 0.5f, 1f, 0f),
        new(0.5f, -0.5f, 1f, 0f),
        new(0.5f, -0.5f, 0f, -1f),
        new(0f, -0.5f, 0f, -1f),
    ];

    // Each side face gets a tip vertex of its own, so the tip is not lit as if it faced straight up.
    private static MeshData Cone(int slices)
    {
        var builder = new MeshBuilder();
        // The side runs from (0.5, -0.5) to (0, 0.5), a direction of (-0.5, 1), and its dot
        // product with (1, 0.5) is 0.
        var slope = new Vector2(1f, 0.5f); // the side's normal: radial 1, up 0.5 for height 1 and radius 0.5
        slope = Vector2.Normalize(slope);
        var ring = builder.VertexCount;
        for (var k = 0; k < slices; k++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * k / slices);
            builder.Vertex(new Vector3(0.5f * cos, -0.5f, 0.5f * sin), new Vector3(slope.X * cos, slope.Y, slope.X * sin));
        }
        for (var k = 0; k < slices; k++)
        {
            // The extra half step aims the tip's normal at the middle of the face, 30 degrees for
            // the first of six.
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * (k + 0.5f) / slices);
            var tip = builder.Vertex(new Vector3(0f, 0.5f, 0f), new Vector3(slope.X * cos, slope.Y, slope.X * sin));
            builder.Triangle(tip, ring + k, ring + (k + 1) % slices);
        }
        var centre = builder.Vertex(new Vector3(0f, -0.5f, 0f), -Vector3.UnitY);
        var baseRing = builder.VertexCount;
        // The base repeats the ring's positions because its normals must point straight down for a
        // hard edge.
        for (var k = 0; k < slices; k++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * k / slices);
            builder.Vertex(new Vector3(0.5f * cos, -0.5f, 0.5f * sin), -Vector3.UnitY);
        }
        for (var k = 0; k < slices; k++)
            builder.Triangle(centre, baseRing + k, baseRing + (k + 1) % slices);
        return builder.ToMesh();
    }

    private static MeshData Shadow(int slices)
    {
        var builder = new MeshBuilder();
        var centre = builder.Vertex(Vector3.Zero, Vector3.UnitY);
        for (var k = 0; k < slices; k++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * k / slices);
            builder.Vertex(new Vector3(0.5f * cos, 0f, 0.5f * sin), Vector3.UnitY);
        }
        // Relies on the rim vertices following the centre in order; the remainder joins the last
        // slice back to the first rim vertex.
        for (var k = 0; k < slices; k++)
            builder.Triangle(centre, centre + 1 + k, centre + 1 + (k + 1) % slices);
        return builder.ToMesh();
    }

    // An icosahedron with its corners pushed in and out by a fixed pattern, faceted.
    private static MeshData Rock()
    {
        var phi = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, phi, 0), new(1, phi, 0), new(-1, -phi, 0), new(1, -phi, 0),
            new(0, -1, phi), new(0, 1, phi), new(0, -1, -phi), new(0, 1, -phi),
            new(phi, 0, -1), new(phi, 0, 1), new(-phi, 0, -1), new(-phi, 0, 1),
        ];
        // One factor per corner, in the same order. Corners 0 and 1 mirror each other across X but
        // get 1 and 0.86, so the rock is not mirror symmetric.
        float[] bumps = [1f, 0.86f, 0.93f, 1.05f, 0.9f, 1.08f, 0.97f, 0.84f, 1.04f, 0.92f, 1.1f, 0.88f];
        var radius = MathF.Sqrt(1f + phi * phi);
        // Every corner starts at distance radius from the origin, so this brings it to 0.5 and
        // then to between 0.42 and 0.55.
        for (var i = 0; i < corners.Length; i++)
            corners[i] = corners[i] / radius * 0.5f * bumps[i];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var builder = new MeshBuilder();
        for (var f = 0; f < faces.Length; f += 3)
        {
            Vector3 a = corners[faces[f]], b = corners[faces[f + 1]], c = corners[faces[f + 2]];
            // The sum of the corners points from the origin out through the face, which gives the
            // outward side.
            builder.FlatTriangle(a, b, c, a + b + c);
        }
        return builder.ToMesh();
    }
}
