using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The chest on the chest layer: a veil over the merge screen, a title and three card views, closed until a reward opens it.
public sealed partial class AwardChest
{
    /// <summary>A card's size in the chest.</summary>
    public static readonly Vector2 cardSize = new(300f, 420f);

    private static readonly Rgba CardColor = new(0xFF, 0x9F, 0x43);

    /// <summary>Builds the chest on the menu canvas's chest layer of <paramref name="ui"/> (a bare chest without it).</summary>
    public static AwardChest Build(Scene scene, UIController ui)
    {
        var root = ui.menuCanvas?.Owner;
        var layer = root?.Find("Chest");
        var obj = scene.CreateObject("AwardChest", layer);
        var chest = obj.AddComponent(new AwardChest { mergeManager = ui.mergeManager, canvas = ui.menuCanvas, board = root?.Find("Board") });
        if (layer == null)
            return chest;
        obj.AddComponent(new UiRect()).Stretch();
        var view = scene.CreateObject("AwardChestView", obj, active: false);
        view.AddComponent(new UiRect()).Stretch();
        HeaderBar.Veil(scene, view);
        var centre = new Vector2(0.5f, 0.5f);
        HeaderBar.Label(scene, view, "TitleTxt", "NEW CARDS!", 88f, HeaderBar.White, centre, new Vector2(0f, 380f), new Vector2(900f, 120f), outline: 5f);
        chest.cards = new AwardCard[3];
        for (var i = 0; i < chest.cards.Length; i++)
            chest.cards[i] = Card(scene, view, "AwardCard" + i);
        chest.chestView = view;
        return chest;
    }

    // A card: the creature on a soft disc, its name, and its level on an orange badge.
    private static AwardCard Card(Scene scene, SceneObject view, string name)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var rect = HeaderBar.Node(scene, view, name, centre, new Vector2(0f, 60f), cardSize, active: false);
        var card = rect.Owner;
        card.AddComponent(new UiImage { Picture = "panel", Border = UiBorder.All(32f), Color = new Rgba(255, 255, 255, 250) });
        HeaderBar.Picture(scene, card, "Disc", "disc", centre, new Vector2(0f, 60f), new Vector2(230f, 230f), new Rgba(0xFF, 0xE3, 0xC2));
        var avatar = HeaderBar.Picture(scene, card, "Avatar", null, centre, new Vector2(0f, 60f), new Vector2(220f, 220f), HeaderBar.White);
        var nameTxt = HeaderBar.Label(scene, card, "NameTxt", "", 40f, HeaderBar.Ink, centre, new Vector2(0f, -92f), new Vector2(280f, 56f), outline: 0f);
        var badge = HeaderBar.Picture(scene, card, "LevelBadge", "pill", new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(240f, 68f), CardColor);
        badge.Border = UiBorder.All(20f);
        var levelTxt = HeaderBar.Label(scene, badge.Owner, "LevelTxt", "", 40f, HeaderBar.White, centre, Vector2.Zero, new Vector2(230f, 60f), outline: 3f);
        return card.AddComponent(new AwardCard { avatar = avatar, nameTxt = nameTxt, levelTxt = levelTxt });
    }

    /// <summary>
    /// Where the slot view of formation entry <paramref name="index"/> is, as an anchored position in
    /// <paramref name="parent"/>'s rectangle; the bottom of the screen when the board has no such slot.
    /// </summary>
    public Vector2 SlotPosition(int index, SceneObject? parent)
    {
        var fallback = new Vector2(0f, -700f);
        var slot = index >= 0 ? board?.FindDescendant("MergeSlot" + index)?.GetComponent<UiRect>() : null;
        var into = parent?.GetComponent<UiRect>();
        if (slot == null || into == null || slot.Box.Width <= 0f)
            return fallback;
        return into.CanvasToLocal(slot.CanvasCenter, out var local) ? local - into.Box.Center : fallback;
    }
}
