using System.Numerics;
using Raylib_cs;
using Vireo.Desktop.Models;
using Vireo.Desktop.Rendering;
using Vireo.Platform;

namespace Vireo.Desktop.Ui;

// The creatures' page: every level's card picture beside its model turning in a box, as a screen tree drawn the
// way the game's window draws one (the boxes' 3D pass, then the interface), for looking at both side by side.
internal static partial class UiSampleSheet
{
    /// <summary>Where the creatures' page puts the cells: columns and rows of <see cref="CellSize"/> from <see cref="FirstCell"/>.</summary>
    public const int CreatureColumns = 3;

    public static readonly Vector2 FirstCell = new(30, 170);
    public static readonly Vector2 CellSize = new(330, 330);
    public static readonly Vector2 CellStep = new(345, 344);

    /// <summary>Within a cell: the card picture and the model's box, top-left and size at the reference.</summary>
    public static readonly Rectangle CardCell = new(14, 40, 150, 150);

    public static readonly Rectangle BoxCell = new(160, 14, 164, 236);

    private const float CreatureYaw = -28f;

    private static readonly Rgba PageBlue = new(0x5C, 0xB8, 0xF0);
    private static readonly Rgba PageInk = new(0x2B, 0x2F, 0x4A);

    /// <summary>The card picture of a creature model ("ChrBadger" → "badger_card"), as the progression data names it.</summary>
    public static string CardPicture(string model) => model[3..].ToLowerInvariant() + "_card";

    /// <summary>
    /// Opens a hidden window and renders the creatures' page once per size into <paramref name="folder"/> as
    /// "creatures-WxH.png". Needs a display.
    /// </summary>
    public static List<Sheet> RenderCreatures(string folder, IReadOnlyList<(int Width, int Height)> sizes)
    {
        Directory.CreateDirectory(folder);
        var sheets = new List<Sheet>();
        using var runtime = Runtime.Start(new RuntimeOptions { Seed = 1, ScreenSize = sizes[0] });
        var runner = new SceneRunner(runtime, "Creatures", BuildCreatures, new SimulatedClock());
        runner.Load();
        var screens = CanvasRenderer.Start(runtime, sizes[0].Width, sizes[0].Height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(sizes[0].Width, sizes[0].Height, "Creatures");
        var boxes = new SceneRenderer(runtime.Log);
        try
        {
            foreach (var (width, height) in sizes)
            {
                runtime.ScreenSize = (width, height);
                var target = Raylib.LoadRenderTexture(width, height);
                // The first frame asks for the atlas at this size's scale; the second draws with it.
                for (var pass = 0; pass < 2; pass++)
                {
                    runner.Tick();
                    if (pass == 1)
                        screens.WaitUntilReady();
                    Raylib.BeginDrawing();
                    boxes.DrawModelViews(runner.Scene);
                    Raylib.BeginTextureMode(target);
                    boxes.Draw(runner.Scene);
                    screens.Draw();
                    Raylib.EndTextureMode();
                    Raylib.EndDrawing();
                }
                var image = Raylib.LoadImageFromTexture(target.Texture);
                Raylib.ImageFlipVertical(ref image);
                var path = Path.Combine(folder, $"creatures-{width}x{height}.png");
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                Raylib.UnloadRenderTexture(target);
                sheets.Add(new Sheet(width, height, ScaleOf(width, height), path, 0f, 0, screens.DrawCalls, screens.Quads));
            }
        }
        finally
        {
            screens.Dispose();
            boxes.Dispose();
            Raylib.CloseWindow();
            runner.Shutdown();
        }
        return sheets;
    }

    /// <summary>The page's screen tree: a title, then a white cell per creature level with its card picture, its box and its name.</summary>
    public static void BuildCreatures(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas").AddComponent(new UiCanvas { MatchWidthOrHeight = 1f });
        var root = canvas.Owner;
        root.AddComponent(new UiImage { Color = PageBlue });
        var title = Node(scene, root, "Title", 0, 40, 1080, 100);
        title.AddComponent(new UiText { Content = "Creatures", FontSize = 80, Color = new Rgba(255, 255, 255), OutlineWidth = 4 });

        var library = ModelLibrary.Instance;
        for (var i = 0; i < library.CreatureCount; i++)
        {
            var model = library[i];
            var at = FirstCell + new Vector2(i % CreatureColumns, i / CreatureColumns) * CellStep;
            var cell = Node(scene, root, "Cell" + (i + 1), at.X, at.Y, CellSize.X, CellSize.Y);
            cell.AddComponent(new UiImage { Picture = "panel", Border = UiBorder.All(32), Color = new Rgba(255, 255, 255, 245) });
            var card = Node(scene, cell, "Card", CardCell.X, CardCell.Y, CardCell.Width, CardCell.Height);
            card.AddComponent(new UiImage { Picture = CardPicture(model.Name) });

            // The creature stands far off, where no arena camera looks: only its box shows it.
            var creature = scene.CreateObject(model.Name);
            creature.Transform.Position = new Vector3(100f + 10f * i, 0f, 100f);
            creature.AddComponent(new Visual { Model = model.Name });
            // Tall enough for the creature standing, wide enough for it turned three quarters.
            var size = model.Bounds.Max - model.Bounds.Min;
            var across = size.X * MathF.Cos(CreatureYaw * MathF.PI / 180f) + size.Z * MathF.Sin(-CreatureYaw * MathF.PI / 180f);
            var box = Node(scene, cell, "Box", BoxCell.X, BoxCell.Y, BoxCell.Width, BoxCell.Height);
            box.AddComponent(new UiModelView
            {
                Model = creature, TurnDegreesPerSecond = 0f, Yaw = CreatureYaw,
                ViewHeight = MathF.Max(size.Y * 1.2f, across * 1.08f * BoxCell.Height / BoxCell.Width),
                LookHeight = (model.Bounds.Min.Y + model.Bounds.Max.Y) * 0.5f,
            });

            var name = Node(scene, cell, "Name", 0, 262, CellSize.X, 56);
            name.AddComponent(new UiText { Content = $"{i + 1} {model.Name[3..].ToUpperInvariant()}", FontSize = 36, Color = PageInk });
        }
    }

    // A node placed by its top-left corner and size inside its parent, at the reference.
    private static SceneObject Node(Scene scene, SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f),
            AnchoredPosition = new Vector2(x, -y), Size = new Vector2(width, height),
        });
        return obj;
    }
}
