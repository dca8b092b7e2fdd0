/*
 * Checks the matrices that carry the game's left-handed world into raylib's space through a
 * mirror. The tests project points and triangles and compare where they land with what game-space
 * geometry predicts, then compare the view and projection with the ones Raymath builds. Model,
 * View and ToRender must share one mirror, and the cull face must suit it, so a change to one of
 * them has to be matched in the others. Project, Side and AssertClose hold the shared arithmetic
 * and tolerances.
 */
using System.Numerics;
using Raylib_cs;
using Vireo.Desktop.Rendering;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

public class RenderSpaceTests
{
    /// <summary>
    /// Width over height of a portrait window.
    /// </summary>
    private const float Aspect = 540f / 960f;

    // Camera, target, a game-space offset from the target, and where it must land on screen relative
    // to the target: +1 right (or above), -1 left (or below), 0 same column (or row).
    [Theory]
    [InlineData(0f, 34f, -30f, 0f, 0f, 2f, 5f, 0f, 0f, 1, 0)]
    [InlineData(0f, 34f, -30f, 0f, 0f, 2f, -5f, 0f, 0f, -1, 0)]
    [InlineData(0f, 34f, -30f, 0f, 0f, 2f, 0f, 0f, 5f, 0, 1)]
    [InlineData(0f, 34f, -30f, 0f, 0f, 2f, 0f, 5f, 0f, 0, 1)]
    [InlineData(0f, 2f, -20f, 0f, 0f, 0f, 3f, 0f, 0f, 1, 0)]
    [InlineData(0f, 40f, 0f, 0f, 0f, 0f, 5f, 0f, 0f, 1, 0)] // straight down: a map with +Z at the top
    [InlineData(0f, 40f, 0f, 0f, 0f, 0f, 0f, 0f, 5f, 0, 1)]
    [InlineData(0f, 10f, 30f, 0f, 0f, 0f, 5f, 0f, 0f, -1, 0)] // looking back along -Z, +X is on the left
    [InlineData(30f, 10f, 0f, 0f, 0f, 0f, 0f, 0f, 5f, 1, 0)] // looking along -X, +Z is on the right
    public void Points_land_where_a_left_handed_camera_sees_them(
        float cx, float cy, float cz, float tx, float ty, float tz, float ox, float oy, float oz, int side, int height)
    {
        var camera = new Vector3(cx, cy, cz);
        var target = new Vector3(tx, ty, tz);
        // System.Numerics multiplies row vectors from the left, so the view comes first and the
        // projection second.
        var viewProjection = RenderSpace.View(camera, target) * RenderSpace.Projection(50f, Aspect);

        // The view works in mirrored space, so game points go through ToRender before they are
        // projected.
        var centre = Project(RenderSpace.ToRender(target), viewProjection);
        var point = Project(RenderSpace.ToRender(target + new Vector3(ox, oy, oz)), viewProjection);

        // The target has to sit at the centre of the screen, or the sides measured from it would
        // mean little.
        Assert.True(Math.Abs(centre.X) < 1e-4f && Math.Abs(centre.Y) < 1e-4f, $"the target is off centre: {centre}");
        Assert.Equal(side, Side(point.X - centre.X));
        Assert.Equal(height, Side(point.Y - centre.Y));
    }

    /// <summary>
    /// Scale is written first, then rotation, then translation, because the leftmost matrix is
    /// applied first. The rows cover a plain move, a flat slab and two turned placements.
    /// </summary>
    public static TheoryData<Matrix4x4> WorldMatrices => new()
    {
        Matrix4x4.CreateTranslation(5f, 0f, 2f),
        Matrix4x4.CreateScale(60f, 0.5f, 60f) * Matrix4x4.CreateTranslation(0f, -0.25f, 0f),
        Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(-3f, 1f, 8f),
        Matrix4x4.CreateFromYawPitchRoll(0.3f, -0.5f, 1.1f) * Matrix4x4.CreateTranslation(10f, 4f, -6f),
    };

    // Models and the camera must go through the same mirror, or objects drift away from where the game put them.
    [Theory]
    [MemberData(nameof(WorldMatrices))]
    public void A_model_lands_where_its_game_position_does(Matrix4x4 world)
    {
        // The origin shows only errors in translation; the two off-centre points also show wrong
        // turns, scales or mirrored axes.
        Span<Vector3> corners = [Vector3.Zero, new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.2f, 0.4f)];
        foreach (var local in corners)
        {
            // Two routes to the same place: the model matrix with the mirror built in, and the
            // plain world matrix followed by the mirror.
            var drawn = Vector3.Transform(local, RenderSpace.Model(world));
            var expected = RenderSpace.ToRender(Vector3.Transform(local, world));
            Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{local} drawn at {drawn}, expected {expected}");
        }
    }

    /// <summary>
    /// Places each VisualShape twice, once as a wide flat slab and once turned and evenly scaled,
    /// so that culling is tried with uneven scale and with rotation.
    /// </summary>
    public static TheoryData<string, Matrix4x4> ShapesInPlace()
    {
        var data = new TheoryData<string, Matrix4x4>();
        foreach (var shape in Enum.GetNames<VisualShape>())
        {
            data.Add(shape, Matrix4x4.CreateScale(60f, 0.5f, 60f) * Matrix4x4.CreateTranslation(0f, -0.25f, 0f));
            data.Add(shape, Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateFromYawPitchRoll(0.8f, 0.4f, -0.3f) * Matrix4x4.CreateTranslation(6f, 1f, 4f));
        }
        return data;
    }

    // The mirror turns every triangle over; with the cull mode the renderer sets, exactly the faces
    // turned towards the camera must survive.
    [Theory]
    [MemberData(nameof(ShapesInPlace))]
    public void Culling_keeps_exactly_the_faces_turned_to_the_camera(string shape, Matrix4x4 world)
    {
        var mesh = ShapeMeshes.Build(Enum.Parse<VisualShape>(shape));
        var camera = new Vector3(0f, 34f, -30f);
        // Takes a vertex from the shape's own space to clip space: model, then view, then
        // projection.
        var mvp = RenderSpace.Model(world) * RenderSpace.View(camera, new Vector3(0f, 0f, 2f)) * RenderSpace.Projection(50f, Aspect);
        var centre = Vector3.Transform(Vector3.Zero, world);
        int kept = 0, dropped = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = Vector3.Transform(mesh.Position(mesh.Indices[3 * t]), world);
            var b = Vector3.Transform(mesh.Position(mesh.Indices[3 * t + 1]), world);
            var c = Vector3.Transform(mesh.Position(mesh.Indices[3 * t + 2]), world);
            // Facing is worked out in game space, without RenderSpace, so that an error in the
            // mirror cannot hide in both sides of the comparison.
            var normal = Vector3.Cross(b - a, c - a);
            var middle = (a + b + c) / 3f;
            if (Vector3.Dot(normal, middle - centre) < 0f)
                normal = -normal; // the shapes are convex around their centre: outward is away from it
            var facing = Vector3.Dot(Vector3.Normalize(normal), Vector3.Normalize(camera - middle));
            // Near zero, rounding alone could decide whether the face is culled, so such triangles
            // are not judged.
            if (Math.Abs(facing) < 1e-3f)
                continue; // edge-on

            var culled = RenderSpace.IsCulled(
                Project(mesh.Position(mesh.Indices[3 * t]), mvp),
                Project(mesh.Position(mesh.Indices[3 * t + 1]), mvp),
                Project(mesh.Position(mesh.Indices[3 * t + 2]), mvp),
                RenderSpace.MirroredCulledFace);
            // Reads as culled == (facing < 0): a face turned away must be culled, and one turned
            // towards the camera must not be.
            Assert.True(culled == facing < 0f, $"triangle {t} faces the camera by {facing} but culled is {culled}");
            if (culled)
                dropped++;
            else
                kept++;
        }
        // Without this the test would also pass if the loop judged no triangles or saw only one
        // kind of face.
        Assert.True(kept > 0 && dropped > 0, $"{kept} kept, {dropped} dropped");
    }

    // The renderer hands its own matrices to raylib; they must be the ones raylib would build itself.
    [Theory]
    [InlineData(50f, 540f / 960f)]
    [InlineData(50f, 960f / 540f)]
    [InlineData(75f, 1f)]
    public void Projection_is_raylibs_perspective(float fieldOfView, float aspect)
    {
        // RenderSpace's matrices are laid out for row vectors, the transpose of Raymath's, so ours
        // is turned before comparing. The angle is in degrees for RenderSpace and in radians for
        // Raymath.
        var ours = Matrix4x4.Transpose(RenderSpace.Projection(fieldOfView, aspect));
        var raylibs = Raymath.MatrixPerspective(fieldOfView * MathF.PI / 180f, aspect, RenderSpace.NearPlane, RenderSpace.FarPlane);

        AssertClose(raylibs, ours);
    }

    /// <summary>
    /// Camera and target are both mirrored before raylib sees them, while the up vector stays +Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 34f, -30f, 0f, 0f, 2f)]
    [InlineData(12f, 5f, 7f, -3f, 1f, 0f)]
    public void View_is_raylibs_look_at_of_the_mirrored_camera(float cx, float cy, float cz, float tx, float ty, float tz)
    {
        var camera = new Vector3(cx, cy, cz);
        var target = new Vector3(tx, ty, tz);
        var ours = Matrix4x4.Transpose(RenderSpace.View(camera, target));
        var raylibs = Raymath.MatrixLookAt(RenderSpace.ToRender(camera), RenderSpace.ToRender(target), Vector3.UnitY);

        AssertClose(raylibs, ours);
    }

    /// <summary>
    /// Here the view direction is parallel to +Y, so a look-at with +Y as up would take a cross
    /// product of zero length, and normalizing that gives NaN.
    /// </summary>
    [Fact]
    public void A_camera_looking_straight_down_still_has_a_view()
    {
        var view = RenderSpace.View(new Vector3(0f, 40f, 0f), Vector3.Zero);

        Assert.False(float.IsNaN(view.M11) || float.IsNaN(view.M22) || float.IsNaN(view.M33));
    }

    /// <summary>
    /// Divides by W to get screen coordinates with the centre at 0, +X right and +Y up. A point
    /// behind the camera has a W that is not positive and would land mirrored, so it fails the test
    /// instead.
    /// </summary>
    private static Vector2 Project(Vector3 point, Matrix4x4 matrix)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), matrix);
        Assert.True(clip.W > 0f, $"{point} is behind the camera");
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    /// <summary>
    /// Offsets under 1e-4 count as the same column or row, which absorbs rounding. A NaN does not
    /// pass as 0, because Math.Sign throws on it.
    /// </summary>
    private static int Side(float delta) => Math.Abs(delta) < 1e-4f ? 0 : Math.Sign(delta);

    /// <summary>
    /// The tolerance is absolute and applies to each element; a failure names the row and column
    /// after our matrix has been transposed.
    /// </summary>
    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
                Assert.True(Math.Abs(expected[row, column] - actual[row, column]) < 1e-4f, $"[{row},{column}]: expected {expected}, got {actual}");
        }
    }
}
