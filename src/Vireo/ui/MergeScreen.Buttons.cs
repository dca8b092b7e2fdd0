/*
 * Builds the add-card buttons, the battle button and the deck strip as scene objects, and sets no
 * live state beyond which buttons start hidden. AddCardButtons writes its results straight into
 * MergeManager's fields, while BattleButton and CardDeckStrip return theirs for the caller to
 * keep. From then on MergeManager.UpdatePurchaseButton decides what is shown, enabled and priced.
 * All the buttons report to the manager's ButtonHandler.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The buttons at the foot of the screen: one add-card button (buy, claim or a video) over the large battle button,
// and the strip of waiting deck cards under the header.
public static partial class MergeScreen
{
    /// <summary>The size of the add-card buttons.</summary>
    public static readonly Vector2 AddCardSize = new(520f, 170f);

    /// <summary>
    /// The three buttons lie on the same spot, so only one may be active at a time.
    /// UpdatePurchaseButton keeps to that: claim when daily rewards are on and the deck holds a
    /// card, otherwise buy if a card is affordable, otherwise the video.
    /// </summary>
    private static void AddCardButtons(Scene scene, SceneObject content, MergeManager manager)
    {
        var at = new Vector2(0f, 420f);
        var buy = Button(scene, content, "PurchaseBtn", "button-yellow", Bottom, at, AddCardSize, manager.ButtonHandler);
        manager.purchaseBtnAvatar = CardAvatar(scene, buy.Owner, "PurchaseBtnAvatar");
        Label(scene, buy.Owner, "BuyTxt", "BUY CARD", 40f, new Vector2(60f, 36f), new Vector2(340f, 50f), White, true);
        Picture(scene, buy.Owner, "CoinIcon", "coin", new Vector2(-40f, -28f), new Vector2(64f, 64f), White);
        // Left empty here; UpdatePurchaseButton writes the shortened purchase cost into it.
        manager.purchaseCostTxt = Label(scene, buy.Owner, "PurchaseCostTxt", "", 60f, new Vector2(90f, -26f), new Vector2(220f, 70f), White, true);
        manager.purchaseBtn = buy;

        var claim = Button(scene, content, "ClaimBtn", "button-yellow", Bottom, at, AddCardSize, manager.ButtonHandler);
        manager.claimBtnAvatar = CardAvatar(scene, claim.Owner, "ClaimBtnAvatar");
        Label(scene, claim.Owner, "ClaimTxt", "CLAIM", 60f, new Vector2(60f, 4f), new Vector2(340f, 80f), White, true);
        // Claim and video start inactive, so buy alone holds the shared spot until the first
        // UpdatePurchaseButton.
        claim.Owner.SetActive(false);
        manager.claimBtn = claim;

        var video = Button(scene, content, "PurchaseRvBtn", "button-purple", Bottom, at, AddCardSize, manager.ButtonHandler);
        manager.purchaseRVBtnAvatar = CardAvatar(scene, video.Owner, "PurchaseRVBtnAvatar");
        // Label and loading are two faces of one button: UpdatePurchaseButton shows the first when
        // a video is available and the second when not.
        var label = Filling(scene, video.Owner, "PurchaseRVBtnLabel");
        Picture(scene, label, "PlayIcon", "play", new Vector2(-30f, 4f), new Vector2(64f, 64f), White);
        Label(scene, label, "FreeCardTxt", "FREE CARD", 50f, new Vector2(110f, 4f), new Vector2(280f, 70f), White, true);
        manager.purchaseRVBtnLabel = label;
        var loading = Filling(scene, video.Owner, "PurchaseRVBtnLoading");
        var ring = Picture(scene, loading, "Spinner", "ring", new Vector2(-40f, 4f), new Vector2(64f, 64f), White);
        Label(scene, loading, "LoadingTxt", "VIDEO LOADING", 36f, new Vector2(110f, 4f), new Vector2(300f, 56f), White, true);
        var spinner = ring.GetComponent<UiRect>()!;
        // Only queued here, since the tweens belong to the canvas. MergeManager.Show runs the list
        // once, on its first pass with a canvas, so a motion added after that would never start. A
        // full turn ends at the angle it began with, so the endless loop shows no jump.
        manager.idleMotions.Add(tweens => tweens.Value(spinner, 0f, -360f, 1.2f, a => spinner.RotationDegrees = a).SetLoops(-1));
        manager.purchaseRVBtnLoading = loading;
        video.Owner.SetActive(false);
        manager.purchaseRvBtn = video;

        // Index 0 matters: CheckTutorial shows this entry while Config.mergeTutorial is 0 and the
        // buy button is active.
        manager.tutorialItems[0] = Hint(scene, content, manager, "BuyHint", "BUY A CARD!", new Vector2(0f, 0f));
        var hint = manager.tutorialItems[0]!.GetComponent<UiRect>()!;
        hint.AnchorAt(new Vector2(0.5f, 0f));
        hint.Pivot = new Vector2(0.5f, 0.5f);
        // Replaces the zero offset given above: 420 + 130 puts the hint's middle 550 up from the
        // bottom edge.
        hint.AnchoredPosition = at + new Vector2(0f, 130f);
    }

    // The card the button adds, drawn on its left.
    private static UiImage CardAvatar(Scene scene, SceneObject button, string name)
    {
        var card = Picture(scene, button, "Card", "card", new Vector2(-180f, 4f), new Vector2(130f, 130f), White);
        // Starts without a picture and is returned in place of its card frame, so that callers can
        // swap the portrait alone; UpdatePurchaseButton does so on the claim button with the
        // deck's first card.
        var avatar = Picture(scene, card.Owner, name, null, Vector2.Zero, new Vector2(110f, 110f), White);
        return avatar;
    }

    /// <summary>
    /// The Confirm key presses whatever MergeManager.battleBtn holds, so the returned button
    /// answers it only once assigned there.
    /// </summary>
    private static UiButton BattleButton(Scene scene, SceneObject content, MergeManager manager)
    {
        var battle = Button(scene, content, "BattleBtn", "button-green", Bottom, new Vector2(0f, 170f), new Vector2(640f, 190f), manager.ButtonHandler);
        Picture(scene, battle.Owner, "PlayIcon", "play", new Vector2(-190f, 6f), new Vector2(84f, 84f), White);
        Label(scene, battle.Owner, "BattleTxt", "BATTLE", 88f, new Vector2(40f, 6f), new Vector2(420f, 110f), White, true);
        return battle;
    }

    private static HeaderCardDeck CardDeckStrip(Scene scene, SceneObject content)
    {
        var strip = Node(scene, content, "HeaderCardDeck", Top, new Vector2(0f, -250f), Vector2.Zero);
        // The spacing numbers are set before the component is attached, the object references only
        // afterwards, as those children are built.
        var deck = strip.AddComponent(new HeaderCardDeck { startX = 160f, spacing = 96f, padding = 16f, badgeMargin = 80f });
        var background = Node(scene, strip, "Background", Middle, Vector2.Zero, new Vector2(300f, 120f));
        deck.background = background.GetComponent<UiRect>();
        background.AddComponent(new UiImage { Picture = "pill", Border = UiBorder.All(48f), Color = new Rgba(0x2B, 0x2F, 0x4A, 200) });
        var container = Filling(scene, strip, "CardContainer");
        deck.cardContainer = container;
        for (var i = 0; i < 3; i++)
        {
            // All three cards are created at the same point with blank levels; nothing here
            // spreads them out.
            var card = Picture(scene, container, "DeckCard" + i, "card", Vector2.Zero, new Vector2(104f, 104f), White);
            Label(scene, card.Owner, "LevelTxt", "", 40f, new Vector2(0f, -6f), new Vector2(80f, 56f), White, true);
        }
        var badge = Node(scene, strip, "Badge", Middle, Vector2.Zero, new Vector2(80f, 80f));
        badge.AddComponent(new UiImage { Picture = "disc", Color = new Rgba(0xFF, 0x5A, 0x5F) });
        deck.badgeTxt = Label(scene, badge, "BadgeTxt", "", 40f, Vector2.Zero, new Vector2(80f, 60f), White, true);
        deck.badgeTxt.RichText = true;
        deck.badge = badge;
        return deck;
    }
}
