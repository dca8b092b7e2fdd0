/*
 * Builds the view of the end pop-up once, as a tree of scene objects, and hands the parts that
 * change later to the PopUp through its fields. Build lays out the panel from top to bottom and
 * calls Stats, Gems and Bar for the denser sections; the last two hang their objects under the
 * earnings box, so that box has to exist first. Most amounts are created as empty texts, and no
 * result is read here. BarFields is public and gives the multiplier bar's geometry in the same x
 * units as the mark that stands over it.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The end pop-up: the medal or the place, the bonus, the match's stats, the gold with the multiplier bar and
/// its claim button, the gems with their video, and "No thanks".
/// </summary>
public static class EndPopUp
{
    private static readonly Vector2 PanelSize = new(940f, 1400f);

    /// <summary>The stats' pictures: eliminations, upgrades, collectibles.</summary>
    public static readonly string[] StatPictures = ["mark-stronger", "level-badge", "popup-chicken"];

    /// <summary>The bar's fields from left to right: their multipliers and the mark's x where each ends.</summary>
    public static readonly (int multiplier, float right)[] BarFields =
        [(2, -296f), (3, -196f), (4, -96f), (5, 96f), (4, 196f), (3, 296f), (2, 345f)];

    /// <summary>
    /// Indexed by multiplier minus 2, so x2 takes the first colour and x5 the last. A multiplier
    /// outside 2 to 5 in BarFields would throw while the bar is built.
    /// </summary>
    private static readonly Rgba[] FieldColors =
        [Rgba.FromHex("FF5A5F"), Rgba.FromHex("FF9F43"), Rgba.FromHex("FFC93C"), Rgba.FromHex("4CD964")];

    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
        var panel = PopUpLayer.PanelNode(scene, popUp.Owner, "Content", PanelSize, new Vector2(0f, 0f), PopUpLayer.PanelDark);
        popUp.content = panel;

        // The medal and the rank badge take nearly the same spot at the top of the panel, as
        // alternatives. Both are handed over, and nothing here chooses between them.
        popUp.medalImage = PopUpLayer.Picture(scene, panel, "MedalImage", "medal-gold", new Vector2(280f, 280f), new Vector2(0f, 620f));
        var badge = PopUpLayer.Node(scene, panel, "RankBadge", new Vector2(300f, 160f), new Vector2(0f, 640f));
        badge.Owner.AddComponent(new UiImage { Picture = "pill", Color = Rgba.FromHex("3FD0FF"), Border = UiBorder.All(40f) });
        popUp.rankBadge = badge.Owner;
        popUp.rankLabel = PopUpLayer.BoldText(scene, badge.Owner, "RankTxt", 96f, new Vector2(280f, 140f));

        popUp.bonusLabel = PopUpLayer.BoldText(scene, panel, "BonusTxt", 44f, new Vector2(860f, 70f), new Vector2(0f, 440f), "", PopUpLayer.Gold);
        Stats(scene, popUp, panel);

        var scaler = PopUpLayer.Node(scene, panel, "EarningsBox", new Vector2(840f, 600f), new Vector2(0f, -20f));
        scaler.Owner.AddComponent(new UiImage { Picture = "panel", Color = new Rgba(0x3A, 0x40, 0x66), Border = UiBorder.All(48f) });
        // The gold, the gems and the bar are all placed under this box, so their positions are
        // relative to it and not to the panel.
        popUp.earnigsScaler = scaler;
        PopUpLayer.Picture(scene, scaler.Owner, "GoldIcon", "coin", new Vector2(120f, 120f), new Vector2(-170f, 200f));
        var earning = PopUpLayer.BoldText(scene, scaler.Owner, "EarningTxt", 96f, new Vector2(460f, 130f), new Vector2(110f, 200f), "", PopUpLayer.Gold);
        earning.Align = UiTextAlign.Left;
        popUp.earningLabel = earning;
        Gems(scene, popUp, scaler.Owner);
        Bar(scene, popUp, scaler.Owner);

        var offers = PopUpLayer.Node(scene, panel, "RewardedItems", new Vector2(840f, 200f), new Vector2(0f, -450f)).Owner;
        popUp.rewardedItems = offers;
        var claim = PopUpLayer.Button(scene, popUp, offers, PopUp.ClaimButton, "button-purple", "", new Vector2(640f, 170f), Vector2.Zero);
        PopUpLayer.Picture(scene, claim.Owner, "VideoIcon", "play", new Vector2(84f, 84f), new Vector2(-200f, 4f));
        PopUpLayer.Picture(scene, claim.Owner, "CoinIcon", "coin", new Vector2(72f, 72f), new Vector2(-100f, 4f));
        // The button is created with an empty caption, yet its "Label" child is looked up by name
        // and must exist, or the next line throws. It is then moved right of centre because the
        // play and coin icons take the left side.
        var multiplied = claim.Owner.Find("Label")!.GetComponent<UiText>()!;
        multiplied.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(90f, 4f);
        multiplied.Owner.GetComponent<UiRect>()!.Size = new Vector2(380f, 140f);
        popUp.multipliedEarningLabel = multiplied;
        popUp.claimBtn = claim;
        // Shares the place and size of the claim button's row and starts inactive, so the two rows
        // do not show together at first.
        popUp.gemItems = PopUpLayer.Node(scene, panel, "GemItems", new Vector2(840f, 200f), new Vector2(0f, -450f), active: false).Owner;

        var refuse = PopUpLayer.Button(scene, popUp, panel, PopUp.NoThanksButton, "button-red", "NO THANKS", new Vector2(440f, 120f), new Vector2(0f, -620f), 48f);
        popUp.noThanksBtn = refuse;
        // The refusal is also registered as the main button: both fields hold the same object.
        popUp.mainButton = refuse;

        (popUp.fader, popUp.faderImage) = StartPopUp.Fader(scene, popUp.Owner);
    }

    private static void Stats(Scene scene, PopUp popUp, SceneObject panel)
    {
        // Three cells, matching StatPictures; statsLabels needs room for three entries, filled in
        // the same order.
        for (var i = 0; i < 3; i++)
        {
            // Centres the middle cell: x is -280, 0 and 280, which leaves 30 between cells 250
            // wide.
            var x = (i - 1) * 280f;
            var cell = PopUpLayer.Node(scene, panel, "Stat" + i, new Vector2(250f, 110f), new Vector2(x, 340f));
            cell.Owner.AddComponent(new UiImage { Picture = "pill", Color = new Rgba(0x3A, 0x40, 0x66), Border = UiBorder.All(40f) });
            PopUpLayer.Picture(scene, cell.Owner, "Icon", StatPictures[i], new Vector2(80f, 80f), new Vector2(-70f, 0f), i == 1 ? Rgba.FromHex("4CD964") : null);
            var text = PopUpLayer.BoldText(scene, cell.Owner, "StatsTxt" + i, 56f, new Vector2(150f, 100f), new Vector2(45f, 0f));
            // Left-aligned so a number starts right at the icon: the text's left edge is 45 - 75 =
            // -30, and the icon's right edge is -70 + 40 = -30.
            text.Align = UiTextAlign.Left;
            popUp.statsLabels[i] = text;
        }
    }

    private static void Gems(Scene scene, PopUp popUp, SceneObject box)
    {
        var withVideo = PopUpLayer.Node(scene, box, "GemEarningsBoxWithRV", new Vector2(760f, 140f), new Vector2(0f, 50f)).Owner;
        popUp.gemEarningsBoxWithRV = withVideo;
        PopUpLayer.Picture(scene, withVideo, "GemIcon", "gem", new Vector2(90f, 90f), new Vector2(-320f, 0f));
        var gems = PopUpLayer.BoldText(scene, withVideo, "GemEarningsWithRvTxt", 64f, new Vector2(220f, 100f), new Vector2(-150f, 0f), "", PopUpLayer.GemBlue);
        gems.Align = UiTextAlign.Left;
        popUp.gemEarningsWithRvLabel = gems;
        var video = PopUpLayer.Button(scene, popUp, withVideo, PopUp.GemMultiplierButton, "button-purple", "",
            new Vector2(360f, 130f), new Vector2(190f, 0f), 52f);
        PopUpLayer.Picture(scene, video.Owner, "VideoIcon", "play", new Vector2(60f, 60f), new Vector2(-130f, 4f));
        PopUpLayer.Picture(scene, video.Owner, "GemIcon", "gem", new Vector2(56f, 56f), new Vector2(-70f, 4f));
        // As with the claim button, the label is found by name and shifted. At 200 wide and
        // centred on 60 it begins at -40, just past the gem icon, which ends at -42.
        var multiplied = video.Owner.Find("Label")!.GetComponent<UiText>()!;
        multiplied.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(60f, 4f);
        multiplied.Owner.GetComponent<UiRect>()!.Size = new Vector2(200f, 110f);
        popUp.gemEarningMultiplierLabel = multiplied;
        popUp.gemMultiplierBtn = video;

        // The variant without a video button lies exactly over the one with it and starts
        // inactive; showing it means hiding the other.
        var plain = PopUpLayer.Node(scene, box, "GemEarningsBox", new Vector2(760f, 140f), new Vector2(0f, 50f), active: false).Owner;
        popUp.gemEarningsBox = plain;
        PopUpLayer.Picture(scene, plain, "GemIcon", "gem", new Vector2(90f, 90f), new Vector2(-60f, 0f));
    }

    // Fields of the multipliers from end to end, 1:1 with the mark's x, and the mark over them.
    private static void Bar(Scene scene, PopUp popUp, SceneObject box)
    {
        var bar = PopUpLayer.Node(scene, box, "GoldMultiplierBar", new Vector2(700f, 150f), new Vector2(0f, -150f)).Owner;
        popUp.goldMultiplierBar = bar;
        // Left end of the first field, mirroring the last right edge of 345 in BarFields. Change
        // both together to keep the bar symmetric.
        var left = -345f;
        foreach (var (multiplier, right) in BarFields)
        {
            // Each field runs from the previous one's right edge to its own, so BarFields must
            // stay sorted by rising x. The first x2 spans -345 to -296, 49 wide; x5 spans -96 to
            // 96, 192 wide.
            var width = right - left;
            // Drawn 4 narrower than its span to leave a gap between neighbours, and centred on the
            // span's midpoint. Names repeat, since x2, x3 and x4 each occur twice, so a name does
            // not identify one field.
            var field = PopUpLayer.Node(scene, bar, "Field" + multiplier, new Vector2(width - 4f, 84f), new Vector2((left + right) * 0.5f, -20f));
            field.Owner.AddComponent(new UiImage { Picture = "pill", Color = FieldColors[multiplier - 2], Border = UiBorder.All(16f) });
            // Only the 49-wide end fields fall under 60 and get the smaller type.
            PopUpLayer.BoldText(scene, field.Owner, "Label", width < 60f ? 28f : 40f, new Vector2(width, 80f), Vector2.Zero, "x" + multiplier);
            left = right;
        }
        var mark = PopUpLayer.Node(scene, bar, "MultipliedEarningMark", new Vector2(64f, 64f), new Vector2(PopUp.MarkStart, 48f));
        mark.Owner.AddComponent(new UiImage { Picture = "popup-mark", Color = PopUpLayer.White });
        popUp.multipliedEarningMark = mark;

        var label = PopUpLayer.BoldText(scene, box, "GoldMultiplierLabelTxt", 72f, new Vector2(700f, 120f), new Vector2(0f, -150f), "", PopUpLayer.Gold);
        // Sits at the bar's own position in the same box, so it stays hidden while the bar is
        // shown.
        label.Owner.SetActive(false);
        popUp.goldMultiplierLabel = label;
    }
}
