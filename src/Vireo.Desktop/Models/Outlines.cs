using System.Numerics;

namespace Vireo.Desktop.Models;

/// <summary>The flat outlines extruded into the bolt, shield, star and wing parts.</summary>
internal static class Outlines
{
    /// <summary>A zig-zag lightning bolt, 1 tall and about 0.65 wide, centred on the origin.</summary>
    public static readonly Vector2[] Bolt =
    [
        new(0.12f, 0.5f), new(-0.26f, 0.5f), new(-0.34f, -0.04f), new(-0.06f, -0.04f),
        new(-0.16f, -0.5f), new(0.32f, 0.1f), new(0.04f, 0.1f),
    ];

    /// <summary>A heater shield: a flat top with rounded shoulders, curving to a point at the bottom; 1 tall, 0.84 wide.</summary>
    public static Vector2[] Shield()
    {
        var points = new List<Vector2> { new(-0.42f, 0.5f), new(0.42f, 0.5f) };
        // The right flank bulges out then sweeps to the point; the left mirrors it.
        const int steps = 6;
        var right = new List<Vector2>();
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var y = 0.5f - t;
            var x = 0.42f * MathF.Cos(t * t * MathF.PI / 2f) * (1f - 0.05f * t);
            right.Add(new Vector2(i == steps ? 0f : x, y));
        }
        points.AddRange(right);
        for (var i = right.Count - 2; i >= 0; i--)
            points.Add(new Vector2(-right[i].X, right[i].Y));
        // Clockwise as listed (top left, top right, down the right side): reversed for the extrusion anyway.
        return points.ToArray();
    }

    /// <summary>A five-pointed star 1 across, one point up.</summary>
    public static Vector2[] Star()
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 0.5f : 0.21f;
            points[i] = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>A bat wing from the shoulder (origin) along +X: a straight leading edge, three scallops below.</summary>
    public static Vector2[] Wing() =>
    [
        new(0f, 0.08f), new(0.45f, 0.22f), new(1f, 0.12f), new(0.82f, -0.18f),
        new(0.66f, -0.1f), new(0.5f, -0.34f), new(0.33f, -0.2f), new(0.16f, -0.4f), new(0f, -0.16f),
    ];
}
