using System.Numerics;
using Raylib_cs;
using Vireo.Desktop.Rendering;
using Vireo.Desktop.Ui;
using Vireo.Platform;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Desktop;

// Raylib has one window per process: in-process window tests take turns with the other window tests.
[Collection(OneDisplay.Name)]
public class ModelViewDrawingTests
{
    private static readonly Rgba Sky = new(120, 190, 235);

    // The arena's camera looks at the tiger standing at the origin; the box in the upper half of the screen shows
    // the same tiger, and a white card later in the tree covers the tiger's middle.
    private static (UiTestScene Scene, UiModelView View) BuildScreen()
    {
        var scene = new UiTestScene(540, 960);
        scene.Scene.CreateObject("SceneView").AddComponent(new SceneView
        {
            CameraPosition = new Vector3(0f, 6f, -8f), CameraTarget = new Vector3(0f, 0.8f, 0f), SkyColor = Sky,
        });
        var tiger = scene.Scene.CreateObject("Tiger");
        tiger.AddComponent(new Visual { Model = "ChrTiger" });
        var box = scene.Node("Box", new Vector2(600, 600), new Vector2(0, 520));
        var view = box.Owner.AddComponent(new UiModelView { Model = tiger, ViewHeight = 2.4f, LookHeight = 0.8f, Yaw = 30f });
        var cover = scene.Node("Cover", new Vector2(140, 140), new Vector2(0, -60), box.Owner);
        cover.Owner.AddComponent(new UiImage { Color = new Rgba(255, 255, 255) });
        scene.Driver.Frame();
        return (scene, view);
    }

    [WindowFact]
    public void A_model_box_shows_its_creature_inside_its_rectangle_under_later_siblings_and_the_arena_leaves_it_out()
    {
        var (scene, view) = BuildScreen();
        using var _ = scene;
        using var window = new ModelViewWindow(scene, 540, 960);
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
        {
            var shot = window.Shot(width, height, "box");
            var k = width / 1080f;
            var where = $"at {width}x{height}";
            // The box spans 240..840 across and 140..740 down at the reference.
            var box = Share(shot, Px(240, 140, 840, 740, k), p => !IsSky(p));
            Assert.True(box > 0.12f, $"only {box:P0} of the box shows the creature {where}");
            var orange = Share(shot, Px(240, 140, 840, 740, k), p => p.R > 180 && p.G is > 70 and < 170 && p.B < 90);
            Assert.True(orange > 0.03f, $"only {orange:P1} of the box is the tiger's orange {where}");
            var outside = Share(shot, Px(0, 140, 200, 740, k), p => !IsSky(p));
            Assert.True(outside < 0.001f, $"{outside:P1} of the strip left of the box is not sky {where}");
            var covered = Share(shot, Px(490, 450, 590, 550, k), p => p.R > 250 && p.G > 250 && p.B > 250);
            Assert.True(covered > 0.97f, $"the card later in the tree covers only {covered:P0} of its square {where}");
            // The arena's camera looks straight at the tiger, but it stands in its box only.
            var arena = Share(shot, Px(240, 1000, 840, 1700, k), p => !IsSky(p));
            Assert.True(arena < 0.001f, $"{arena:P1} of the arena is not sky: the boxed tiger walks the arena too {where}");
        }
        // One picture, made again only for the new size.
        Assert.Equal(2, window.Scene.ModelViewTextures.Made);
        window.Shot(1080, 1920, "again");
        Assert.Equal(2, window.Scene.ModelViewTextures.Made);

        // Steady frames of a turning creature allocate nothing, whether they draw into the window or a texture.
        window.DrawFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
            window.DrawFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        view.Owner.SetActive(false);
        scene.Driver.Frame();
        var hidden = window.Shot(540, 960, "hidden");
        var left = Share(hidden, Px(240, 140, 840, 740, 0.5f), p => !IsSky(p));
        Assert.True(left < 0.001f, $"a box that is not active still shows {left:P1} of its rectangle");
        var walked = Share(hidden, Px(240, 1000, 840, 1700, 0.5f), p => !IsSky(p));
        Assert.True(walked < 0.001f, $"the tiger of a hidden box walks the arena ({walked:P1})");

        // Half faded, the creature lets the sky through: no pixel keeps the tiger's full orange.
        view.Owner.SetActive(true);
        view.Alpha = 0.5f;
        scene.Driver.Frame();
        var faded = window.Shot(540, 960, "faded");
        var shown = Share(faded, Px(240, 140, 840, 740, 0.5f), p => !IsSky(p));
        var full = Share(faded, Px(240, 140, 840, 740, 0.5f), p => p.R > 180 && p.G is > 70 and < 170 && p.B < 90);
        Assert.True(shown > 0.1f && full < 0.002f, $"a half-faded box shows {shown:P0} of its rectangle, {full:P1} in full orange");
    }

    private static (int X0, int Y0, int X1, int Y1) Px(float x0, float y0, float x1, float y1, float k) =>
        ((int)(x0 * k), (int)(y0 * k), (int)(x1 * k), (int)(y1 * k));

    private static bool IsSky((byte R, byte G, byte B, byte A) p) =>
        Math.Abs(p.R - Sky.R) <= 2 && Math.Abs(p.G - Sky.G) <= 2 && Math.Abs(p.B - Sky.B) <= 2;

    private static float Share(PngImage image, (int X0, int Y0, int X1, int Y1) area, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var hits = 0;
        for (var y = area.Y0; y < area.Y1; y++)
        {
            for (var x = area.X0; x < area.X1; x++)
            {
                if (test(image.Pixel(x, y)))
                    hits++;
            }
        }
        return hits / (float)((area.X1 - area.X0) * (area.Y1 - area.Y0));
    }
}

/// <summary>
/// A hidden window that draws a test scene as the game's window does, 3D pass (with the model boxes) then the
/// interface, into a PNG of the size asked for. Needs a display.
/// </summary>
internal sealed class ModelViewWindow : IDisposable
{
    private readonly UiTestScene _scene;
    private readonly TempFolder _folder = new();
    private readonly string _output;
    private readonly CanvasRenderer _screens;
    private int _shots;

    public ModelViewWindow(UiTestScene scene, int width, int height)
    {
        _scene = scene;
        // Set VIREO_CANVAS_DIR to keep the frames and look at them.
        _output = Environment.GetEnvironmentVariable("VIREO_CANVAS_DIR") ?? _folder.File("frames");
        Directory.CreateDirectory(_output);
        _screens = CanvasRenderer.Start(scene.Runtime, width, height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Model boxes");
        Scene = new SceneRenderer(scene.Runtime.Log);
    }

    public SceneRenderer Scene { get; }

    public CanvasRenderer Screens => _screens;

    public PngImage Shot(int width, int height, string name)
    {
        if (_scene.Runtime.ScreenSize != (width, height))
            _scene.Driver.Resize(width, height);
        var path = Path.Combine(_output, $"{++_shots:00}-{name}-{width}x{height}.png");
        return TextureShot.Take(width, height, path, Draw, () => _screens.WaitUntilReady());
    }

    public void Dispose()
    {
        _screens.Dispose();
        Scene.Dispose();
        Raylib.CloseWindow();
        _folder.Dispose();
    }

    /// <summary>Draws a frame into the window, as the game's window does.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Scene.Draw(_scene.Scene);
        _screens.Draw();
        Raylib.EndDrawing();
    }

    private void Draw(RenderTexture2D target)
    {
        Raylib.BeginDrawing();
        // The boxes' pictures are render textures of their own: drawn before the frame's target is bound.
        Scene.DrawModelViews(_scene.Scene);
        Raylib.BeginTextureMode(target);
        Scene.Draw(_scene.Scene);
        _screens.Draw();
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
    }
}
