/*
 * Finds a point's place on screen twice, through HudProjection.Viewport and through RenderSpace's
 * matrices, and wants the same answer to three decimals in a portrait and a landscape window.
 */
using System.Numerics;
using Vireo.Desktop.Rendering;

namespace Vireo.Tests.Desktop;

// A bar must sit where the creature is drawn: the HUD's projection agrees with the one the window draws the arena with.
public class HudProjectionTests
{
    [Theory]
    [InlineData(0f, 3f, 2.5f)]
    [InlineData(9f, 3f, 6f)]
    [InlineData(-12f, 0.5f, -4f)]
    [InlineData(5f, 3f, 20f)]
    public void A_world_point_lands_where_the_window_draws_it(float x, float y, float z)
    {
        var eye = GameScene.PlayerStart + GameScene.CameraOffset;
        var target = GameScene.PlayerStart + GameScene.CameraLook;
        foreach (var aspect in new[] { 540f / 960f, 1280f / 720f })
        {
            var point = new Vector3(x, y, z);
            Assert.True(HudProjection.Viewport(eye, target - eye, 46f, aspect, point, out var viewport));
            var clip = Vector4.Transform(new Vector4(RenderSpace.ToRender(point), 1f), RenderSpace.View(eye, target) * RenderSpace.Projection(46f, aspect));
            // Dividing by W gives -1 to 1 across the view, and halving and shifting makes that 0
            // to 1: 0.5 becomes 0.75.
            var drawn = new Vector2(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f);
            Assert.Equal(drawn.X, viewport.X, 3);
            Assert.Equal(drawn.Y, viewport.Y, 3);
        }
    }

    [Fact]
    public void A_point_behind_the_camera_is_not_in_view()
    {
        var eye = GameScene.PlayerStart + GameScene.CameraOffset;
        // PlayerStart cancels out of target minus eye, so this is the same view direction as
        // above.
        Assert.False(HudProjection.Viewport(eye, GameScene.CameraLook - GameScene.CameraOffset, 46f, 0.5625f, eye - new Vector3(0f, 0f, 5f), out _));
    }
}
