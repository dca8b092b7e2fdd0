/*
 * Turns a 2D outline into a solid mesh with two flat caps and a ring of walls. Build first puts
 * the corners in counter-clockwise order, because both the ear test and the outward wall normals
 * depend on it. EarClip then cuts the outline into triangles of corner indices, which both caps
 * reuse, and each edge gets its own quad. Vertices are not shared between faces, so each face
 * keeps its own normal and the edges look hard.
 */
using System.Numerics;
using Vireo.Desktop.Rendering;

namespace Vireo.Desktop.Models;

/// <summary>A flat outline in the XY plane made into a slab from z = -0.5 to 0.5, with flat faces and hard edges.</summary>
internal static class Extrusion
{
    /// <summary>Extrudes a simple polygon (convex or not, either winding).</summary>
    public static MeshData Build(ReadOnlySpan<Vector2> outline)
    {
        // A copy, so that the reversal below leaves the caller's outline alone.
        var points = outline.ToArray();
        if (SignedArea(points) < 0f)
            Array.Reverse(points);
        var triangles = EarClip(points);
        var builder = new MeshBuilder();
        for (var side = -1; side <= 1; side += 2)
        {
            var normal = new Vector3(0f, 0f, side);
            // Cap vertices are added in outline order, so adding this offset turns a corner index
            // into a vertex index.
            var first = builder.VertexCount;
            foreach (var p in points)
                builder.Vertex(new Vector3(p, 0.5f * side), normal);
            for (var t = 0; t < triangles.Count; t += 3)
                builder.Triangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
        }
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            // Neighbouring corners must differ, as a zero edge has no direction to normalise. For
            // example, the bottom edge (1, 0) gives the normal (0, -1, 0), pointing out.
            var edge = b - a;
            // Counter-clockwise outline: the outside is on the right of each edge.
            var normal = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            // Four new vertices per edge: a square ends up with 8 cap and 16 wall vertices.
            var a0 = builder.Vertex(new Vector3(a, -0.5f), normal);
            var b0 = builder.Vertex(new Vector3(b, -0.5f), normal);
            var b1 = builder.Vertex(new Vector3(b, 0.5f), normal);
            var a1 = builder.Vertex(new Vector3(a, 0.5f), normal);
            builder.Triangle(a0, b0, b1);
            builder.Triangle(a0, b1, a1);
        }
        return builder.ToMesh();
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise corners: the unit square from (0,0) through
    /// (1,0) gives 1, and reversed gives -1.
    /// </summary>
    private static float SignedArea(Vector2[] points)
    {
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2f;
    }

    // Cuts off one convex corner with no other corner inside it at a time, until a triangle is left.
    private static List<int> EarClip(Vector2[] points)
    {
        // Holds indices into points, not positions, so they stay valid as corners are removed. A
        // square yields 3, 0, 1 and then 1, 2, 3; n corners give n - 2 triangles.
        var remaining = Enumerable.Range(0, points.Length).ToList();
        var triangles = new List<int>();
        while (remaining.Count > 3)
        {
            var cut = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                int previous = remaining[(i + remaining.Count - 1) % remaining.Count], corner = remaining[i], next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, previous, corner, next))
                    continue;
                triangles.AddRange([previous, corner, next]);
                remaining.RemoveAt(i);
                cut = true;
                // The removal shifts the list and changes two neighbours, so the search starts
                // over.
                break;
            }
            // A full round without an ear would otherwise loop forever.
            if (!cut)
                throw new ArgumentException("The outline crosses itself.");
        }
        triangles.AddRange(remaining);
        return triangles;
    }

    private static bool IsEar(Vector2[] points, List<int> remaining, int previous, int corner, int next)
    {
        Vector2 a = points[previous], b = points[corner], c = points[next];
        // Zero or less means a straight or inward corner, which can't be cut off.
        if (Cross(b - a, c - b) <= 0f)
            return false;
        foreach (var other in remaining)
        {
            if (other != previous && other != corner && other != next && Inside(points[other], a, b, c))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Needs a, b, c counter-clockwise. Points on an edge count as inside, so a corner that merely
    /// touches the triangle also blocks the cut.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    /// <summary>
    /// Positive when v turns counter-clockwise from u.
    /// </summary>
    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
