using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// The low-poly meshes of the shapes a visual can have, centred on the origin at the sizes the shapes
/// document. Software OpenGL pays per vertex, so they stay small; they are built once per window.
/// </summary>
internal static class ShapeMeshes
{
    public const int RoundSlices = 48;
    public const int SphereSlices = 16;
    public const int SphereStacks = 12;

    public static MeshData Build(VisualShape shape) => shape switch
    {
        VisualShape.Box => MeshBuilder.Box(),
        VisualShape.Sphere => MeshBuilder.Sphere(SphereSlices, SphereStacks),
        VisualShape.Capsule => MeshBuilder.Lathe(CapsuleProfile(), SphereSlices),
        VisualShape.Disc or VisualShape.Cylinder => MeshBuilder.Lathe(CylinderProfile(), RoundSlices),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No mesh for this shape."),
    };

    private static ProfilePoint[] CylinderProfile() =>
    [
        new(0f, 0.5f, 0f, 1f),
        new(0.5f, 0.5f, 0f, 1f),
        new(0.5f, 0.5f, 1f, 0f),
        new(0.5f, -0.5f, 1f, 0f),
        new(0.5f, -0.5f, 0f, -1f),
        new(0f, -0.5f, 0f, -1f),
    ];

    // Two half spheres of radius 0.5 whose centres sit 1 apart: 2 tall in all.
    private static ProfilePoint[] CapsuleProfile()
    {
        var half = SphereStacks / 2;
        var points = new List<ProfilePoint>(SphereStacks + 2);
        for (var i = 0; i <= SphereStacks; i++)
        {
            var polar = MathF.PI * i / SphereStacks;
            var (sin, cos) = MathF.SinCos(polar);
            var radius = i == 0 || i == SphereStacks ? 0f : 0.5f * sin;
            if (i <= half)
                points.Add(new ProfilePoint(radius, 0.5f + 0.5f * cos, sin, cos));
            if (i >= half)
                points.Add(new ProfilePoint(radius, -0.5f + 0.5f * cos, sin, cos));
        }
        return points.ToArray();
    }
}
