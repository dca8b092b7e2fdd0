/*
 * Assembles the whole merge screen once and returns the MergeManager that holds its parts. Build
 * creates the manager first, then passes it to the helpers, which add their objects under the
 * content and store in the manager whatever must change later. The screen's root and its backdrop
 * sit on separate layers and both start inactive, so showing the screen means activating both.
 * Creation order matters among siblings, as later ones lie over earlier ones. Slots beyond the
 * first three come from the factory stored in the manager.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The merge screen's objects: the board of slots, the character's box and the add-card and battle buttons.</summary>
public static partial class MergeScreen
{
    /// <summary>The screen's sky, drawn instead of the arena while it shows.</summary>
    public static readonly Rgba Sky = new(0x6E, 0xC6, 0xF5);

    /// <summary>Where the middle of the board sits, below the canvas's middle.</summary>
    public const float BoardCenterY = -180f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Builds the screen on <paramref name="board"/>, its background on <paramref name="backdrop"/>.</summary>
    public static MergeManager Build(Scene scene, SceneObject backdrop, SceneObject board, UIController ui)
    {
        var root = Filling(scene, board, "MergeManager", active: false);
        var manager = root.AddComponent(new MergeManager { uiController = ui });
        // Slots reach their tweens through this canvas; while it is null they jump to their places
        // instead of gliding, and don't bounce or pop.
        manager.canvas = board.Parent?.GetComponent<UiCanvas>();
        manager.backdrop = Backdrop(scene, backdrop);

        var content = Filling(scene, root, "Content");
        manager.content = content;
        CharacterBox(scene, content, manager);
        Board(scene, content, manager);
        AddCardButtons(scene, content, manager);
        manager.battleBtn = BattleButton(scene, content, manager);
        ui.headerCardDeck = CardDeckStrip(scene, content);

        // Created after the content so that it lies over it. Once active it takes the presses
        // meant for the buttons below, even while its group is still transparent.
        var fader = Filling(scene, root, "Fader", active: false);
        fader.AddComponent(new UiImage { Color = Ink, RaycastTarget = true });
        manager.fader = fader.AddComponent(new UiGroup { Alpha = 0f });

        // Hangs on the board layer rather than under the root, so hiding the root doesn't hide the
        // collector.
        manager.earningCollector = scene.CreateObject("MergeGemCollector", board).AddComponent(new EarningCollector { currency = Currency.Gem });
        // The character's model stands far below the arena: only the box shows it.
        manager.characterContainer = scene.CreateObject("MergeCharacterContainer");
        manager.characterContainer.Transform.Position = new Vector3(0f, -1000f, 0f);
        return manager;
    }

    private static SceneObject Backdrop(Scene scene, SceneObject layer)
    {
        // Glow and ground are children of the sky, so the one returned object switches the whole
        // backdrop. As a ray cast target, the sky also takes presses that nothing above it
        // catches.
        var sky = Filling(scene, layer, "MergeBackdrop", active: false);
        sky.AddComponent(new UiImage { Color = Sky, RaycastTarget = true });
        var glow = Node(scene, sky, "Glow", Top, new Vector2(0f, -560f), new Vector2(1400f, 1400f));
        glow.AddComponent(new UiImage { Picture = "glow", Color = new Rgba(255, 255, 255, 150) });
        var ground = scene.CreateObject("Ground", sky);
        // Anchored along the whole bottom edge: the width of 0 adds nothing to the parent's width,
        // and the height is a fixed 420 upwards from the edge.
        ground.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = Bottom, Size = new Vector2(0f, 420f) });
        ground.AddComponent(new UiImage { Color = new Rgba(0x5C, 0xB8, 0xEC) });
        return sky;
    }

    private static void CharacterBox(Scene scene, SceneObject content, MergeManager manager)
    {
        var box = Node(scene, content, "CharacterBox", Top, new Vector2(0f, -530f), new Vector2(460f, 420f));
        Panel(box, new Rgba(255, 255, 255, 90), 48f);
        var floor = Picture(scene, box, "Floor", "disc", new Vector2(0f, -130f), new Vector2(320f, 96f), new Rgba(0x2B, 0x2F, 0x4A, 60));
        floor.Alpha = 1f;
        var view = Filling(scene, box, "CharacterView");
        manager.characterView = view.AddComponent(new UiModelView { TurnDegreesPerSecond = 30f, ViewHeight = 3.2f, LookHeight = 1f });
        // Larger than the 460 by 420 box, so the glow reaches past its edges; inactive until an
        // upgrade is to be shown.
        var fx = Node(scene, box, "UpgradeFX", Middle, Vector2.Zero, new Vector2(560f, 560f), active: false);
        fx.AddComponent(new UiImage { Picture = "glow", Color = new Rgba(0xFF, 0xD2, 0x3F, 200) });
        manager.upgradeFX = fx;
        // Centred 10 below the box's bottom edge with a height of 84, the badge straddles it: 32
        // above, 52 below.
        var badge = Node(scene, box, "CharacterLevel", Bottom, new Vector2(0f, -10f), new Vector2(300f, 84f));
        badge.AddComponent(new UiImage { Picture = "pill", Border = UiBorder.All(40f), Color = new Rgba(0xFF, 0x9F, 0x43) });
        manager.characterLevelTxt = Label(scene, badge, "CharacterLevelTxt", "LEVEL 1", 52f, new Vector2(0f, 2f), new Vector2(280f, 72f), White, true);
    }

    private static void Board(Scene scene, SceneObject content, MergeManager manager)
    {
        var plate = Node(scene, content, "SlotBoard", Middle, new Vector2(0f, BoardCenterY), new Vector2(1040f, 530f));
        Panel(plate, new Rgba(255, 255, 255, 70), 48f);
        // This container and the views layer have no size and share the board's middle, so a
        // slot's position is its offset from that middle, and (0, 0) is the centre of the board.
        var slots = Node(scene, content, "Slots", Middle, new Vector2(0f, BoardCenterY), Vector2.Zero);
        manager.slotContainer = slots.GetComponent<UiRect>();
        manager.boardCenter = new Vector2(0f, BoardCenterY);
        // The slot views, in their own layer under the sparks and the dragged card; the screen adds views up to the
        // settings' slot count when it first shows.
        var views = Node(scene, slots, "Views", Middle, Vector2.Zero, Vector2.Zero);
        // Keeps the scene, layer and manager captured, so later slots are built just like these
        // three. The argument becomes both the slot's index and part of its name, and should match
        // its place in the slots list.
        manager.slotFactory = i => Slot(scene, views, "MergeSlot" + i, manager, i);
        for (var i = 0; i < 3; i++)
            manager.slots.Add(manager.slotFactory(i));
        for (var i = 0; i < 10; i++)
        {
            // Even numbers give a star of 56, odd ones a disc of 34: five of each, kept invisible
            // and reused rather than created during a merge.
            var spark = Picture(scene, slots, "Spark" + i, i % 2 == 0 ? "merge-star" : "disc", Vector2.Zero, new Vector2(i % 2 == 0 ? 56f : 34f, i % 2 == 0 ? 56f : 34f), White);
            spark.Alpha = 0f;
            manager.sparks.Add(spark);
        }
        // Added after the views and sparks, and beside the views rather than among them, so the
        // dragged card passes over both.
        var drag = Slot(scene, slots, "DragSlot", manager, -1);
        drag.Owner.SetActive(false);
        // Runs ApplyState, which leaves the floating slot with its empty face ready for when it is
        // activated.
        drag.level = 0;
        manager.dragSlot = drag;
        manager.tutorialItems[1] = Hint(scene, content, manager, "MergeHint", "DRAG A CARD ONTO ITS TWIN!", new Vector2(0f, BoardCenterY + 235f));
    }

    // A hint that bobs up and down over what it points at.
    private static SceneObject Hint(Scene scene, SceneObject parent, MergeManager manager, string name, string text, Vector2 position)
    {
        var hint = Node(scene, parent, name, Middle, position, new Vector2(900f, 150f), active: false);
        // The bobbing moves this inner layer, so the hint's own position stays free to be set
        // without the tween overwriting it.
        var bob = Filling(scene, hint, "Bob");
        Label(scene, bob, "HintTxt", text, 48f, new Vector2(0f, 30f), new Vector2(900f, 70f), White, true);
        var arrow = Picture(scene, bob, "Arrow", "play", new Vector2(0f, -40f), new Vector2(64f, 64f), new Rgba(0xFF, 0xC9, 0x3C));
        arrow.GetComponent<UiRect>()!.RotationDegrees = -90f;
        var rect = bob.GetComponent<UiRect>()!;
        // Just records the motion; it starts when the entry is called with a tween runner. One
        // pass lifts the layer from 0 to 14 in half a second and the next brings it back, without
        // end.
        manager.idleMotions.Add(tweens => tweens.Value(rect, 0f, 1f, 0.5f, t => rect.AnchoredPosition = new Vector2(0f, 14f * t))
            .SetEase(Ease.QuadInOut).SetLoops(-1, pingPong: true));
        return hint;
    }
}
