/*
 * Checks the meshes that models are put together from, and the mirrored pairs built with them.
 * Solid kinds are walked triangle by triangle for area, winding, shared edges and overall size,
 * with the edges gathered by the Count helper; the shadow has its own test because it is a flat
 * disc with open borders. The pair tests build small models with ModelBuilder and look at what it
 * refuses and where the corners of both sides land.
 */
using System.Numerics;
using Vireo.Desktop.Models;
using Vireo.Platform;

namespace Vireo.Tests.Models;

public class PartMeshTests
{
    /// <summary>
    /// Kinds travel as names and are parsed back in the test. A kind added to PartKind becomes a
    /// case by itself and so has to be a closed solid, unless it is excluded here like the shadow.
    /// </summary>
    public static TheoryData<string> SolidKinds()
    {
        var kinds = new TheoryData<string>();
        foreach (var kind in Enum.GetValues<PartKind>())
        {
            if (kind != PartKind.Shadow)
                kinds.Add(kind.ToString());
        }
        return kinds;
    }

    // Culling keeps only faces wound counter-clockwise from outside: a hole or an inward face shows as a
    // missing patch. Every edge must be shared by two triangles running along it in opposite directions.
    [Theory]
    [MemberData(nameof(SolidKinds))]
    public void Solid_parts_are_closed_wound_outward_and_about_one_across(string kind)
    {
        var mesh = PartMeshSet.Get(Enum.Parse<PartKind>(kind));
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var centre = Vector3.Zero;
        for (var v = 0; v < mesh.VertexCount; v++)
            centre += mesh.Position(v) / mesh.VertexCount;
        var extent = Bounds.Empty;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Position(mesh.Indices[3 * t]);
            var b = mesh.Position(mesh.Indices[3 * t + 1]);
            var c = mesh.Position(mesh.Indices[3 * t + 2]);
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area, so a length near zero means a collapsed
            // triangle.
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(facing.Length() > 1e-7f, $"triangle {t} is degenerate");
            Assert.True(Vector3.Dot(facing, mesh.Normal(mesh.Indices[3 * t])) > 0f, $"triangle {t} winds against its normals");
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
            extent = extent.Including(a).Including(b).Including(c);
        }
        foreach (var ((from, to), count) in edges)
        {
            // A directed edge belongs to one triangle and its reverse to the neighbour. A count of
            // 2 means that two triangles run along it the same way, as when one is flipped or
            // doubled.
            Assert.True(count == 1, $"edge {from}->{to} is used {count} times");
            Assert.True(edges.ContainsKey((to, from)), $"edge {from}->{to} borders a hole");
        }
        // Only the longest side has to be about 1; a part may be thinner along the other axes.
        Assert.InRange(MathF.Max(extent.Size.X, MathF.Max(extent.Size.Y, extent.Size.Z)), 0.9f, 1.05f);
    }

    [Fact]
    public void The_shadow_is_a_flat_disc_facing_up()
    {
        var mesh = PartMeshSet.Get(PartKind.Shadow);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            Assert.Equal(0f, mesh.Position(v).Y);
            Assert.Equal(Vector3.UnitY, mesh.Normal(v));
        }
        Assert.InRange(mesh.TriangleCount, 8, 16);
    }

    // A mirrored pair copies the placement, not the mesh; a lopsided mesh would come out on the wrong side.
    [Fact]
    public void Only_parts_that_are_their_own_mirror_image_can_be_paired()
    {
        var builder = new ModelBuilder("Test", new MotionStyle());
        builder.Pair(Joint.WingRight, PartKind.Wing, new Rgba(1, 2, 3), new Vector3(0.3f, 1f, 0f), Vector3.One);

        // The refusal comes from Pair itself, before any Build, while the wing above is accepted.
        Assert.Throws<ArgumentException>(() => builder.Pair(Joint.Head, PartKind.Bolt, new Rgba(1, 2, 3), new Vector3(0.3f, 1f, 0f), Vector3.One));
    }

    [Fact]
    public void A_pair_is_the_mirror_image_of_its_first_part()
    {
        // The placement has a different value on each axis, so a mirror that swaps axes or leaves
        // one out moves the corners visibly.
        var model = new ModelBuilder("Test", new MotionStyle { Gait = Gait.Still })
            .Pair(Joint.Ground, PartKind.Wing, new Rgba(1, 2, 3), new Vector3(0.3f, 1f, 0.1f), new Vector3(0.1f, 1f, 0.5f), new Vector3(0.2f, 0.4f, -1.2f))
            .Build(1f);
        var pose = Posing.Pose(model, MotionKind.Idle, 0f);
        var mesh = PartMeshSet.Get(PartKind.Wing);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var right = Vector3.Transform(mesh.Position(v), pose[0]);
            // Corner v is flipped in the mesh before the second placement, because the pair shares
            // one mesh. A right corner at (0.4, 1.2, 0.1) then needs its left one at (-0.4, 1.2,
            // 0.1).
            var left = Vector3.Transform(mesh.Position(v) * new Vector3(-1f, 1f, 1f), pose[1]);
            Assert.True(Vector3.Distance(right * new Vector3(-1f, 1f, 1f), left) < 1e-4f, $"corner {v}: {right} mirrors to {left}");
        }
    }

    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 from, Vector3 to)
    {
        // Edges are keyed by rounded position, not by vertex index, so triangles that meet at a
        // seam with separate vertices still share their edge.
        var key = (Round(from), Round(to));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    /// <summary>
    /// Rounding a value like -0.00001 gives negative zero; adding 0f turns it into plain zero, so
    /// both sides of a seam get identical numbers.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
