/*
 * Draws a small interface tree in a real window and judges it by the pixels of the screenshots.
 * BuildScreen lays the tree out in reference units, CanvasWindow shows it, and Layout turns the
 * same units into window pixels without asking the interface code, so a layout mistake cannot hide
 * in the expected values. The helpers at the end reduce a rectangle of pixels to one number, which
 * the tests hold against a threshold. Moving or recolouring a node in BuildScreen means changing
 * the rectangles or colour tests that look for it.
 */
using System.Numerics;
using Raylib_cs;
using Vireo.Platform;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Desktop;

// Raylib has one window per process: in-process window tests take turns with the other window tests.
[Collection(OneDisplay.Name)]
public class ScreenTreeDrawingTests
{
    private static readonly Rgba Ink = new(0x2B, 0x2F, 0x4A);
    private static readonly Rgba White = new(255, 255, 255);

    // A screen like the game's: a title over the arena's ground, a white panel with a rich-text line, a bar half
    // full and a button with its label, and a coin half hidden by a mask in the lower-left corner.
    private static UiTestScene BuildScreen()
    {
        // The nodes below are sized for a 1080 by 1920 reference, so in this window a unit is half
        // a pixel.
        var scene = new UiTestScene(540, 960);
        // A wide window follows its height, so the portrait layout stays whole in landscape.
        scene.Canvas.Resized += canvas => canvas.MatchWidthOrHeight = canvas.ScreenSize.width > canvas.ScreenSize.height ? 1f : 0f;
        // This green is (94, 158, 98), which passes the ground tests' G above 140 and R below 110.
        scene.Canvas.Root.Owner.AddComponent(new UiImage { Color = new Rgba(0x5E, 0x9E, 0x62) });

        // Hung from the top edge's middle: 80 units down and 140 tall, it covers 80 to 220 from
        // the top, the band the title checks read.
        var title = scene.Node("Title", new Vector2(1000, 140), new Vector2(0, -80), anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        title.Owner.AddComponent(new UiText { Content = "Gorvo.io 3D", FontSize = 96, Color = White, OutlineWidth = 4 });

        var panel = scene.Node("Panel", new Vector2(800, 700));
        panel.Owner.AddComponent(new UiImage { Picture = "panel", Border = UiBorder.All(32), Color = White });
        // Centred 260 above the panel's middle and 100 tall, so it covers 210 to 310, clear of the
        // track below.
        var rich = scene.Node("Rich", new Vector2(760, 100), new Vector2(0, 260), panel.Owner);
        rich.Owner.AddComponent(new UiText { Content = "Nika <color=#FF4D4D>ELIMINATED</color> <size=56>+250</size>", FontSize = 44, Color = Ink });

        var track = scene.Node("Track", new Vector2(600, 56), new Vector2(0, 60), panel.Owner);
        track.Owner.AddComponent(new UiImage { Picture = "pill", Border = UiBorder.All(28), Color = Ink });
        // The zero size is only a start: Stretch makes the bar take its parent's box, so half full
        // ends at the track's middle, x = 0.
        var bar = scene.Node("Bar", Vector2.Zero, parent: track.Owner);
        bar.Stretch();
        bar.Owner.AddComponent(new UiImage { Picture = "pill", Border = UiBorder.All(28), Color = new Rgba(0x4C, 0xD9, 0x64), Fill = UiFill.Horizontal, FillAmount = 0.5f });

        var play = scene.Node("Play", new Vector2(400, 140), new Vector2(0, -160), panel.Owner);
        play.Owner.AddComponent(new UiImage { Picture = "button-green", Border = UiBorder.All(40), Color = White });
        play.Owner.AddComponent(new UiButton());
        var label = scene.Node("Label", Vector2.Zero, parent: play.Owner);
        label.Stretch();
        label.Owner.AddComponent(new UiText { Content = "PLAY", FontSize = 60, Color = White, OutlineWidth = 3 });

        // The mask covers 40 to 120 units from the bottom. The coin stands on the same lower edge
        // but is 160 tall, so its upper half, 120 to 200, must be cut off.
        var mask = scene.Node("Mask", new Vector2(160, 80), new Vector2(40, 40), anchor: Vector2.Zero, pivot: Vector2.Zero);
        mask.Owner.AddComponent(new UiMask { ShowMaskGraphic = false });
        // The mask's image gives it a shape, while ShowMaskGraphic keeps the white itself from
        // being drawn.
        mask.Owner.AddComponent(new UiImage { Color = White });
        var coin = scene.Node("Coin", new Vector2(160, 160), parent: mask.Owner, anchor: new Vector2(0.5f, 0f), pivot: new Vector2(0.5f, 0f));
        coin.Owner.AddComponent(new UiImage { Picture = "coin", Color = White });
        // Upright, the square would cover 320 to 480 across and 570 to 730 up. Turned by 45
        // degrees, it reaches about 113 units from its centre along each axis, which leaves those
        // corners empty.
        var diamond = scene.Node("Diamond", new Vector2(160, 160), new Vector2(400, 650));
        diamond.RotationDegrees = 45f;
        diamond.Owner.AddComponent(new UiImage { Color = new Rgba(0xFF, 0x4D, 0x6D) });

        // The box spans -250 to 250 across and -860 to -660 up; the wrapping checks read strips
        // just inside and just outside its right edge.
        var note = scene.Node("Note", new Vector2(500, 200), new Vector2(0, -760));
        note.Owner.AddComponent(new UiText
        {
            Content = "A long line breaks inside its box word by word",
            FontSize = 44,
            Wrap = true,
            Align = UiTextAlign.Left,
            Color = White,
            OutlineWidth = 3,
        });
        scene.Driver.Frame();
        return scene;
    }

    /// <summary>
    /// One scene and one window serve all three sizes, so the later rounds also check that the tree
    /// follows a resize. The scales are 0.5, 1 and 0.375 pixels to a unit.
    /// </summary>
    [WindowFact]
    public void A_screen_tree_draws_its_panel_texts_bar_and_masked_icon_where_the_layout_puts_them_at_every_window_size()
    {
        using var scene = BuildScreen();
        using var window = new CanvasWindow(scene, 540, 960);
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920), (1280, 720) })
        {
            var shot = window.Shot(width, height, "screen");
            var at = new Layout(width, height);
            var where = $"at {width}x{height}";

            // This strip lies between the track's top at 88 and the rich text's bottom at 210, so
            // nothing but the panel belongs in it.
            var panel = Share(shot, at.Centred(-300, 120, 300, 180), IsWhite);
            Assert.True(panel > 0.95f, $"only {panel:P0} of the panel's middle is white {where}");
            // Outside the panel, the ground.
            var ground = Share(shot, at.Centred(420, -900, 520, -500), p => p.G > 140 && p.R < 110);
            Assert.True(ground > 0.95f, $"only {ground:P0} of the ground beside the panel is green {where}");

            var title = at.Top(40, 80, 1040, 220);
            // Shares are of the whole title box, of which letters cover only a part, so the
            // thresholds are low.
            Assert.True(Share(shot, title, IsWhite) > 0.05f, $"the title has too few white letter pixels {where}");
            Assert.True(Share(shot, title, p => p.R < 60 && p.G < 60 && p.B < 80) > 0.03f, $"the title has no dark outline {where}");

            var rich = at.Centred(-380, 210, 380, 310);
            Assert.True(Share(shot, rich, p => p.R > 220 && p.G < 110 && p.B < 110) > 0.01f, $"the rich-text line shows no red word {where}");
            Assert.True(Share(shot, rich, p => p.R < 80 && p.G < 80 && p.B < 110) > 0.01f, $"the rich-text line shows no dark words {where}");

            var isBarGreen = (Func<(byte R, byte G, byte B, byte A), bool>)(p => p.G > 180 && p.R < 120 && p.B < 140);
            // The two samples stay 30 units clear of the fill's edge at 0 and of the track's round
            // ends at -300 and 300.
            Assert.True(Share(shot, at.Centred(-270, 45, -30, 75), isBarGreen) > 0.9f, $"the bar's filled half is not green {where}");
            Assert.True(Share(shot, at.Centred(30, 45, 270, 75), isBarGreen) < 0.02f, $"the bar's empty half is green {where}");

            var shown = Share(shot, at.BottomLeft(50, 45, 190, 115), IsGold);
            var hidden = Share(shot, at.BottomLeft(50, 125, 190, 195), IsGold);
            Assert.True(shown > 0.3f, $"only {shown:P0} of the coin's lower half shows through its mask {where}");
            Assert.True(hidden < 0.01f, $"{hidden:P0} of the coin's upper half shows outside its mask {where}");

            // A turned rectangle turns: the corners of its upright square stay ground.
            var isRed = (Func<(byte R, byte G, byte B, byte A), bool>)(p => p.R > 230 && p.G < 110 && p.B > 80 && p.B < 140);
            Assert.True(Share(shot, at.Centred(370, 620, 430, 680), isRed) > 0.95f, $"the turned square's middle is not drawn {where}");
            // The nearest point of this sample is 55 across and 60 up from the square's centre.
            // Together that is 115, just beyond the 113 the turned square reaches.
            Assert.True(Share(shot, at.Centred(325, 710, 345, 725), isRed) < 0.01f, $"the turned square is drawn upright {where}");

            // The lines break by the drawn font's widths: they fill the box and none runs past its right edge.
            var notInk = (Func<(byte R, byte G, byte B, byte A), bool>)(p => p.G > 140 && p.R < 110);
            Assert.True(Share(shot, at.Centred(150, -860, 250, -660), notInk) < 0.9f, $"the wrapped lines stop short of their box {where}");
            Assert.True(Share(shot, at.Centred(262, -860, 340, -660), notInk) > 0.99f, $"a wrapped line runs past its box {where}");

            Assert.True(window.Renderer.DrawCalls <= 30, $"the screen took {window.Renderer.DrawCalls} draw calls {where}");
        }
        // Layout must find the measure the renderer draws with, or lines would break by other
        // widths than those shown.
        Assert.Same(window.Renderer.Measure, scene.Runtime.Services.Find<ITextMeasure>());
        var note = scene.Driver.Find("Note");
        Assert.True(note.GetComponent<UiText>()!.Lines(note.Box, window.Renderer.Measure).Count >= 2, "the long note did not wrap");
        Assert.DoesNotContain(scene.Runtime.Log.RecentLines, line => line.Contains("ERROR") || line.Contains("WARN"));
    }

    /// <summary>
    /// The four shots are taken in the order rest, held, hovered, disabled, each from the state the
    /// step before left. The pointer stays over the button after its release, so the look goes from
    /// pressed to hovered.
    /// </summary>
    [WindowFact]
    public void A_button_shows_being_held_hovered_and_disabled_as_the_pointer_uses_it()
    {
        using var scene = BuildScreen();
        using var window = new CanvasWindow(scene, 540, 960);
        var at = new Layout(540, 960);
        var face = at.Centred(-200, -230, 200, -90);
        // Kept well inside the face: around a shrunken button the white panel shows, and its
        // pixels would count as label.
        var inside = at.Centred(-120, -200, 120, -110);
        var button = scene.Driver.Find<UiButton>("Play");
        var rest = window.Shot(540, 960, "rest");

        scene.Driver.Down(scene.Driver.WindowPoint("Play"));
        Assert.Equal(UiButtonLook.Pressed, button.Look);
        Assert.True(scene.Runtime.Input.PressTakenByInterface);
        var held = window.Shot(540, 960, "held");

        scene.Driver.Up();
        Assert.Equal(1, button.PressCount);
        Assert.Equal(UiButtonLook.Hovered, button.Look);
        var hovered = window.Shot(540, 960, "hovered");

        button.Interactable = false;
        // The frame lets the tree take up the new state before the shot.
        scene.Driver.Frame();
        var disabled = window.Shot(540, 960, "disabled");

        // Held, the button shrinks and its face sinks: a good part of it changes.
        var changed = Differing(rest, held, face);
        Assert.True(changed > 0.1f, $"only {changed:P0} of the button changed when held");
        // The label sinks with the face.
        Assert.True(Centre(held, inside, IsWhite).Y > Centre(rest, inside, IsWhite).Y + 1f, "the held button's label did not move down");
        Assert.True(Mean(hovered, face, Brightness) > Mean(rest, face, Brightness) + 5f, "the hovered button is no brighter");
        Assert.True(Mean(disabled, face, Saturation) < Mean(rest, face, Saturation) * 0.7f, "the disabled button is not greyed");
    }

    [WindowFact]
    public void Drawing_a_steady_screen_allocates_nothing()
    {
        using var scene = BuildScreen();
        using var window = new CanvasWindow(scene, 540, 960);
        // A full shot first keeps what only the first drawing has to build out of the count.
        window.Shot(540, 960, "steady");
        var allocated = 0L;
        // A few frames first: the runtime compiles the drawing code's hot paths again as it warms up.
        for (var frame = -3; frame < 10; frame++)
        {
            scene.Driver.Frame();
            Raylib.BeginDrawing();
            // The counter is read just before and just after Draw, so what the scene's frame and
            // Raylib's begin and end allocate is left out. Frames -3 to -1 are drawn but not
            // added; the ten from 0 to 9 are.
            var before = GC.GetAllocatedBytesForCurrentThread();
            window.Renderer.Draw();
            if (frame >= 0)
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.EndDrawing();
        }
        Assert.Equal(0L, allocated);
    }

    /// <summary>Where the test screen's reference rectangles land in a window: the scaler's rule, worked by hand.</summary>
    private readonly record struct Layout(int Width, int Height)
    {
        /// <summary>
        /// Matches the rule set on the canvas in BuildScreen, and both must change together:
        /// 1280x720 goes by height, 720 / 1920 = 0.375, and 540x960 by width, 540 / 1080 = 0.5.
        /// </summary>
        private float Scale => Width > Height ? Height / 1920f : Width / 1080f;

        /// <summary>A reference rectangle about the window's middle, y up (left, bottom, right, top).</summary>
        public Rectangle Centred(float left, float bottom, float right, float top) =>
            Box(Width / 2f + left * Scale, Height / 2f - top * Scale, Width / 2f + right * Scale, Height / 2f - bottom * Scale);

        /// <summary>A reference rectangle from the middle of the top edge's left end, y down.</summary>
        public Rectangle Top(float left, float top, float right, float bottom) =>
            Box(Width / 2f + (left - 540f) * Scale, top * Scale, Width / 2f + (right - 540f) * Scale, bottom * Scale);

        /// <summary>A reference rectangle from the lower-left corner, y up.</summary>
        public Rectangle BottomLeft(float left, float bottom, float right, float top) =>
            Box(left * Scale, Height - top * Scale, right * Scale, Height - bottom * Scale);

        /// <summary>
        /// Takes two corners with y down and gives a position and size. At 540x960, Centred(-300,
        /// 120, 300, 180) has the corners (120, 390) and (420, 420), so it becomes 300 by 30
        /// pixels.
        /// </summary>
        private static Rectangle Box(float x0, float y0, float x1, float y1) => new(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Edges are cut to whole pixels and the right and bottom ones are left out: an X of 10.5 with
    /// a width of 3 gives 10, 11 and 12. Nothing is clipped to the image, so callers pass
    /// rectangles that lie inside it.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Pixels(Rectangle r)
    {
        for (var y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
        {
            for (var x = (int)r.X; x < (int)(r.X + r.Width); x++)
                yield return (x, y);
        }
    }

    /// <summary>
    /// An empty rectangle gives 0 / 0, which is NaN and fails every comparison, so a check on no
    /// pixels cannot pass.
    /// </summary>
    private static float Share(PngImage image, Rectangle r, Func<(byte R, byte G, byte B, byte A), bool> test) =>
        Pixels(r).Count(p => test(image.Pixel(p.X, p.Y))) / (float)Pixels(r).Count();

    /// <summary>
    /// Counts pixels whose brightness moved by more than 24 of 255; a change of hue at equal
    /// brightness does not count.
    /// </summary>
    private static float Differing(PngImage a, PngImage b, Rectangle r) =>
        Pixels(r).Count(p => Brightness(a.Pixel(p.X, p.Y)) is var x && MathF.Abs(x - Brightness(b.Pixel(p.X, p.Y))) > 24f) / (float)Pixels(r).Count();

    /// <summary>
    /// Average throws on an empty rectangle.
    /// </summary>
    private static float Mean(PngImage image, Rectangle r, Func<(byte R, byte G, byte B, byte A), float> value) =>
        Pixels(r).Average(p => value(image.Pixel(p.X, p.Y)));

    /// <summary>
    /// The mean position of the matching pixels, in window pixels, or (0, 0) when none match.
    /// </summary>
    private static Vector2 Centre(PngImage image, Rectangle r, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var hits = Pixels(r).Where(p => test(image.Pixel(p.X, p.Y))).ToList();
        return hits.Count == 0 ? default : new Vector2((float)hits.Average(p => p.X), (float)hits.Average(p => p.Y));
    }

    /// <summary>
    /// The margin below 255 lets slightly shaded whites through.
    /// </summary>
    private static bool IsWhite((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G > 240 && p.B > 240;

    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 140 && p.G < 230 && p.B < 110;

    /// <summary>
    /// A plain mean of the channels, not weighted for the eye, from 0 to 255.
    /// </summary>
    private static float Brightness((byte R, byte G, byte B, byte A) p) => (p.R + p.G + p.B) / 3f;

    /// <summary>
    /// The spread between the strongest and weakest channel: 0 for any grey, 178 for (255, 77,
    /// 109).
    /// </summary>
    private static float Saturation((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B));
}
