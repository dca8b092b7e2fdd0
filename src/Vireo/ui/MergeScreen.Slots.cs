/*
 * Builds the object tree of one slot and stores its parts in the fields of a MergeSlot, which from
 * then on decides what shows. Slot makes the root, hit area, frame and body, then hangs three
 * faces under the body, all inactive. No face appears until the slot's level or state is set,
 * because that runs ApplyState, which switches the faces and fills in the texts left blank here.
 * The same tree serves the board's slots and, with a negative index, the floating slot of a drag.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// A slot view of the board: the hit area, the frame, and the locked, empty and card faces.
public static partial class MergeScreen
{
    /// <summary>The size of one slot on the reference canvas.</summary>
    public static readonly Vector2 SlotSize = new(188f, 240f);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static MergeSlot Slot(Scene scene, SceneObject parent, string name, MergeManager manager, int index)
    {
        var root = Node(scene, parent, name, Middle, Vector2.Zero, SlotSize);
        var slot = root.AddComponent(new MergeSlot { manager = manager, index = index });

        // The hit area is a fully transparent image that exists to be found by ray casts through
        // its tag. A negative index keeps the floating slot out of those casts, so it can't hide
        // the slot beneath the pointer.
        var tapper = Filling(scene, root, "Tapper");
        tapper.Tag = MergeSlot.SlotTag;
        slot.tapper = tapper.AddComponent(new UiImage { Color = new Rgba(255, 255, 255, 0), RaycastTarget = index >= 0 });

        var frame = Filling(scene, root, "Frame", active: false);
        // On a stretched rectangle the size is an addition to the parent's, so the frame measures
        // 210 by 262 around a slot of 188 by 240.
        frame.GetComponent<UiRect>()!.Size = new Vector2(22f, 22f);
        slot.frame = Panel(frame, slot.frameColors[1], 40f);

        var body = Filling(scene, root, "Body");
        slot.body = body.GetComponent<UiRect>();
        var background = Filling(scene, body, "Background");
        slot.background = Panel(background, slot.backgroundSprites[1], 30f);

        // The array position must be the state's value, since ApplyState activates the entry whose
        // index equals the current state.
        slot.stateObjects[(int)SlotState.Locked] = LockedFace(scene, body, slot);
        slot.stateObjects[(int)SlotState.Empty] = EmptyFace(scene, body);
        slot.stateObjects[(int)SlotState.Allocated] = CardFace(scene, body, slot);
        return slot;
    }

    private static SceneObject LockedFace(Scene scene, SceneObject body, MergeSlot slot)
    {
        var face = Filling(scene, body, "Locked", active: false);
        Picture(scene, face, "LockIcon", "lock", new Vector2(0f, 52f), new Vector2(84f, 84f), White);
        var unlock = Button(scene, face, "UnlockBtn", "button-green", Middle, new Vector2(0f, -28f), new Vector2(160f, 70f), slot.ButtonHandler);
        // Icon and price are children of the button's object, so they hide and show with it.
        Picture(scene, unlock.Owner, "GemIcon", "gem", new Vector2(-46f, 3f), new Vector2(46f, 46f), White);
        slot.gemTxt = Label(scene, unlock.Owner, "GemTxt", "", 34f, new Vector2(22f, 3f), new Vector2(100f, 50f), White, true);
        slot.unlockBtn = unlock;
        var video = Button(scene, face, "UnlockSlotRvBtn", "button-purple", Middle, new Vector2(0f, -94f), new Vector2(160f, 56f), slot.ButtonHandler);
        Picture(scene, video.Owner, "PlayIcon", "play", new Vector2(-48f, 2f), new Vector2(34f, 34f), White);
        Label(scene, video.Owner, "FreeTxt", "FREE", 30f, new Vector2(16f, 2f), new Vector2(104f, 44f), White, true);
        // Hidden until ApplyState finds that a video may be offered in place of gems.
        video.Owner.SetActive(false);
        slot.unlockSlotRvBtn = video;
        return face;
    }

    private static SceneObject EmptyFace(Scene scene, SceneObject body)
    {
        var face = Filling(scene, body, "Empty", active: false);
        var mark = Picture(scene, face, "EmptyMark", "card", Vector2.Zero, new Vector2(110f, 110f), White);
        mark.Alpha = 0.45f;
        return face;
    }

    private static SceneObject CardFace(Scene scene, SceneObject body, MergeSlot slot)
    {
        var face = Filling(scene, body, "Allocated", active: false);
        // The card has a rectangle of its own within the face because GlideFrom moves it alone:
        // background and upgrade button stay in place while the card slides in.
        var card = Filling(scene, face, "Card");
        slot.card = card.GetComponent<UiRect>();
        slot.avatarDisc = Picture(scene, card, "AvatarDisc", "disc", new Vector2(0f, 30f), new Vector2(132f, 132f), White);
        slot.avatar = Picture(scene, card, "Avatar", null, new Vector2(0f, 30f), new Vector2(150f, 150f), White);
        slot.nameTxt = Label(scene, card, "NameTxt", "", 28f, new Vector2(0f, -62f), new Vector2(180f, 36f), Ink, false);
        var badge = Node(scene, card, "LevelBadge", Middle, new Vector2(0f, -98f), new Vector2(150f, 40f));
        badge.AddComponent(new UiImage { Picture = "pill", Border = UiBorder.All(20f), Color = new Rgba(0xFF, 0x9F, 0x43) });
        slot.levelTxt = Label(scene, badge, "LevelTxt", "", 28f, Vector2.Zero, new Vector2(150f, 40f), White, true);

        // Sits at the same height as the level badge and is larger, 168 by 64 against 150 by 40,
        // so it takes the badge's place while shown. Its active flag is also what dragDisabled
        // reads, hence the inactive start.
        var upgrade = Button(scene, face, "UpgradeBtn", "button-yellow", Middle, new Vector2(0f, -98f), new Vector2(168f, 64f), slot.ButtonHandler);
        Picture(scene, upgrade.Owner, "CoinIcon", "coin", new Vector2(-50f, 3f), new Vector2(40f, 40f), White);
        slot.upgradeCostTxt = Label(scene, upgrade.Owner, "UpgradeCostTxt", "", 30f, new Vector2(20f, 3f), new Vector2(110f, 44f), White, true);
        upgrade.Owner.SetActive(false);
        slot.upgradeBtn = upgrade;
        return face;
    }
}
