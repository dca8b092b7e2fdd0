using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vireo.Desktop;
using Vireo.Desktop.Ui;
using Vireo.Platform;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Desktop;

// Raylib has one window per process: in-process window tests take turns with the other window tests.
[Collection(OneDisplay.Name)]
public class InterfaceFirstFrameTests
{
    private const string Badge = """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><circle cx="32" cy="32" r="32" fill="#FFC93C"/></svg>""";

    // The atlas is drawn on workers while the window opens. However late it is, the first frame with a screen shows
    // the screen whole, so which frames of a run lack their letters and pictures is never up to the workers' pace.
    // The late picture is a pipe the test fills only once the frame waits for it (or, not waiting, has been drawn).
    [WindowFact]
    public void The_first_frame_with_a_screen_waits_for_an_atlas_still_being_drawn()
    {
        using var folder = new TempFolder();
        var late = folder.File("badge.svg");
        Assert.True(MakePipe(late, 0b110_000_000) == 0, $"no pipe for the late picture (error {Marshal.GetLastPInvokeError()})");
        using var scene = new UiTestScene(540, 960);
        scene.Node("Title", new Vector2(1000, 200), new Vector2(0, 300)).Owner
            .AddComponent(new UiText { Content = "READY", FontSize = 120, Color = new Rgba(255, 255, 255) });
        scene.Node("Badge", new Vector2(200, 200), new Vector2(0, -300)).Owner.AddComponent(new UiImage { Picture = "badge" });
        scene.Driver.Frame();

        var renderer = CanvasRenderer.Start(scene.Runtime, 540, 960, folder.Path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "First frame");
        var frameThread = Thread.CurrentThread;
        var drawn = 0;
        var fill = Task.Run(() =>
        {
            SpinWait.SpinUntil(() => Volatile.Read(ref drawn) != 0 || frameThread.ThreadState.HasFlag(ThreadState.WaitSleepJoin), HostProcess.Patience);
            File.WriteAllText(late, Badge);
        });
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw();
            var saved = Screenshot.TrySave(folder.File("first.png"), out var error);
            Raylib.EndDrawing();
            Volatile.Write(ref drawn, 1);
            Assert.True(saved, error);

            Assert.True(renderer.DrawCalls > 0, "the first frame with a screen drew none of it");
            var shot = PngImage.Load(folder.File("first.png"));
            // The badge, 100 window pixels across, 150 below the middle.
            var (r, g, b, _) = shot.Pixel(270, 630);
            Assert.True(r > 230 && g > 180 && b < 100, $"the late picture's middle is ({r}, {g}, {b}), not its gold");
            var letters = 0;
            for (var x = 20; x < 520; x++)
            {
                for (var y = 290; y < 370; y++)
                    letters += shot.Pixel(x, y).R > 200 ? 1 : 0;
            }
            Assert.True(letters > 1000, $"only {letters} pixels of the title's letters were drawn");
        }
        finally
        {
            Volatile.Write(ref drawn, 1);
            fill.Wait();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        Assert.DoesNotContain(scene.Runtime.Log.RecentLines, line => line.Contains("ERROR") || line.Contains("WARN"));
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakePipe(string path, uint mode);
}
