using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The start pop-up: the connection to the match's players, the count-down and the hints.</summary>
public static class StartPopUp
{
    /// <summary>The hints shown in turn: a picture, its tint and a few words.</summary>
    public static readonly (string picture, Rgba color, string text)[] Hints =
    [
        ("popup-chicken", PopUpLayer.White, "EAT TO GROW BIGGER"),
        ("mark-weaker", PopUpLayer.White, "CATCH THE SMALLER ONES"),
        ("mark-stronger", PopUpLayer.White, "RUN FROM THE BIGGER ONES"),
        ("ring", Rgba.FromHex("FF5A5F"), "STAY INSIDE THE RING"),
        ("bonus-shield", PopUpLayer.White, "GRAB SHIELDS AND SPEED"),
    ];

    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
        // Over the arena before the match, with the player's creature left in view between a banner at the top
        // (the connection and the count-down) and a card at the bottom (the hint and the start button). Only the
        // button takes presses: a finger put down anywhere else is on the stick.
        popUp.dim!.Color = new Rgba(0, 0, 0, 0);
        popUp.dim.RaycastTarget = false;
        var content = PopUpLayer.Node(scene, popUp.Owner, "Content", new Vector2(1080f, 1920f)).Owner;
        popUp.content = content;

        var banner = PopUpLayer.PanelNode(scene, content, "Banner", new Vector2(900f, 440f), new Vector2(0f, 350f), PopUpLayer.PanelDark);
        banner.GetComponent<UiImage>()!.RaycastTarget = false;
        PopUpLayer.BoldText(scene, banner, "TitleTxt", 84f, new Vector2(820f, 110f), new Vector2(0f, 140f), "BATTLE ROYALE", PopUpLayer.Gold);
        popUp.connectingTxt = PopUpLayer.BoldText(scene, banner, "ConnectingTxt", 60f, new Vector2(820f, 270f));
        var league = PopUpLayer.Node(scene, banner, "LeagueBadge", new Vector2(420f, 120f), new Vector2(0f, -70f));
        league.Owner.AddComponent(new UiImage { Picture = "pill", Color = Rgba.FromHex("3FD0FF"), Border = UiBorder.All(40f) });
        popUp.startLeagueLabel = PopUpLayer.BoldText(scene, league.Owner, "LeagueTxt", 64f, new Vector2(400f, 100f));

        // The card stands on a fixed bottom edge and its contents are placed from that edge, so it can fit what it
        // holds: the button alone, the hint alone, or the hint above the button.
        var card = PopUpLayer.PanelNode(scene, content, "Card", new Vector2(900f, CardTall), new Vector2(0f, -880f));
        card.GetComponent<UiImage>()!.RaycastTarget = false;
        var cardRect = card.GetComponent<UiRect>()!;
        cardRect.Pivot = new Vector2(0.5f, 0f);
        var hints = PopUpLayer.Node(scene, card, "HintsContainer", new Vector2(800f, 200f));
        OnBottom(hints);
        popUp.hintsContainer = hints;
        for (var i = 0; i < Hints.Length; i++)
            popUp.hintVisuals.Add(Hint(scene, hints.Owner, i));
        popUp.hintTxt = PopUpLayer.LightText(scene, card, "HintTxt", 36f, new Vector2(800f, 50f), new Vector2(0f, 10f));

        var start = PopUpLayer.Button(scene, popUp, card, PopUp.StartBattleButton, "button-green", "START BATTLE",
            new Vector2(680f, 180f), new Vector2(0f, CardShort * 0.5f), 64f);
        OnBottom(start.Owner.GetComponent<UiRect>()!);
        popUp.startBattleBtn = start;
        popUp.startBattleBtnLabel = start.Owner.Find("Label")!.GetComponent<UiText>();
        popUp.mainButton = start;

        // With the button the hint sits above it and the text is off; without it the count-down runs in the banner
        // and the hint takes the middle of the card.
        popUp.showButtonSpacers = [new Vector2(0f, -60f), new Vector2(0f, CardTall - 150f)];
        popUp.hideButtonSpacers = [new Vector2(0f, -60f), new Vector2(0f, CardShort * 0.5f)];
        card.AddComponent(new CardFit { card = cardRect, button = start.Owner, hints = hints.Owner });

        (popUp.fader, popUp.faderImage) = Fader(scene, popUp.Owner);
    }

    // The card's heights: one row (the button or the hint) and two (the hint above the button).
    private const float CardShort = 280f, CardTall = 560f;

    private static void OnBottom(UiRect rect) => rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);

    // Sizes the card to the rows it shows, so no empty half of a white card is left over the arena.
    private sealed class CardFit : Behaviour
    {
        public UiRect? card;
        public SceneObject? button, hints;

        protected override void OnAfterFrame()
        {
            var height = button!.ActiveSelf && hints!.ActiveSelf ? CardTall : CardShort;
            if (card!.Size.Y != height)
                card.Size = new Vector2(card.Size.X, height);
        }
    }

    // A rounded strip with a picture at its left and the hint's words beside it.
    private static SceneObject Hint(Scene scene, SceneObject parent, int index)
    {
        var (picture, color, text) = Hints[index];
        var strip = PopUpLayer.Node(scene, parent, "Hint" + index, new Vector2(800f, 200f), active: false).Owner;
        strip.AddComponent(new UiImage { Picture = "pill", Color = Rgba.FromHex("E8EEFA"), Border = UiBorder.All(40f) });
        PopUpLayer.Picture(scene, strip, "Icon", picture, new Vector2(140f, 140f), new Vector2(-300f, 0f), color);
        var words = PopUpLayer.LightText(scene, strip, "Text", 44f, new Vector2(560f, 170f), new Vector2(80f, 0f), text);
        words.Wrap = true;
        words.Align = UiTextAlign.Left;
        return strip;
    }

    /// <summary>The full-screen black fade over everything, hidden until it runs.</summary>
    public static (SceneObject fader, UiImage image) Fader(Scene scene, SceneObject parent)
    {
        var fader = scene.CreateObject("Fader", parent, active: false);
        fader.AddComponent(new UiRect()).Stretch();
        var image = fader.AddComponent(new UiImage { Color = new Rgba(0, 0, 0), RaycastTarget = true });
        return (fader, image);
    }
}
