using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The header between matches: the gold, gem and ruby counters as pills along the top with their icons, where the
/// flying rewards land, the free-card counter beneath the gold while cards are held, and the medal button that
/// opens the medal shop.
/// </summary>
public static partial class HeaderBar
{
    /// <summary>The counters' object names by currency (index = currency − 1).</summary>
    public static readonly string[] CounterNames = ["GoldCounter", "GemCounter", "CardCounter", "RubyCounter"];

    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Builds the header on <paramref name="layer"/> and the medal shop on the chest layer beside it.</summary>
    public static void Build(Scene scene, SceneObject layer, UIController ui)
    {
        var bar = scene.CreateObject("HeaderBar", layer);
        bar.AddComponent(new UiRect()).Stretch();
        var group = bar.AddComponent(new UiGroup());
        var controller = bar.AddComponent(new EarningsController { group = group, canvas = layer.Parent?.GetComponent<UiCanvas>() });

        (controller.golds, controller.goldTxt) = Counter(scene, bar, Currency.Gold, new Vector2(-330f, -92f), 280f);
        (controller.gems, controller.gemTxt) = Counter(scene, bar, Currency.Gem, new Vector2(30f, -92f), 240f);
        (controller.rubies, controller.rubyTxt) = Counter(scene, bar, Currency.Ruby, new Vector2(320f, -92f), 190f);
        (controller.cards, controller.cardTxt) = Counter(scene, bar, Currency.Card, new Vector2(-380f, -214f), 180f);
        controller.cards.SetActive(false);

        var medals = Button(scene, bar, "MedalShopBtn", "yellow", Top, new Vector2(470f, -92f), new Vector2(104f, 112f));
        Picture(scene, medals.Owner, "Icon", "medal-gold", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(76f, 76f), White);
        var badge = Picture(scene, medals.Owner, "MedalBadge", "disc", new Vector2(1f, 1f), new Vector2(-12f, -8f), new Vector2(48f, 48f), new Rgba(0xFF, 0x4D, 0x4D));
        controller.medalBadge = badge.Owner;
        controller.medalBadgeTxt = Label(scene, badge.Owner, "Txt", "", 30f, White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 40f), outline: 3f);
        badge.Owner.SetActive(false);
        var shop = layer.Parent?.Find("Chest") is { } chest ? MedalShop.Build(scene, chest, ui) : null;
        medals.Pressed += _ =>
        {
            EventManager.Instance?.SendEvent(SoundEventType.ButtonTap);
            shop?.Open();
        };
        ui.earningsController = controller;
    }

    // A pill with the currency's icon over its left end and the count filling the rest.
    private static (SceneObject counter, UiText text) Counter(Scene scene, SceneObject bar, Currency currency, Vector2 position, float width)
    {
        var rect = Node(scene, bar, CounterNames[(int)currency - 1], Top, position, new Vector2(width, 96f));
        rect.Owner.AddComponent(new UiImage { Picture = "pill", Border = UiBorder.All(20f), Color = PillColor });
        var left = new Vector2(0f, 0.5f);
        Picture(scene, rect.Owner, "Icon", IconOf(currency), left, new Vector2(0f, 2f), new Vector2(116f, 116f), White);
        var text = Label(scene, rect.Owner, "Txt", "0", 56f, White, new Vector2(0.5f, 0.5f), new Vector2(34f, 0f), new Vector2(width - 88f, 88f));
        return (rect.Owner, text);
    }

    private static string IconOf(Currency currency) => currency switch
    {
        Currency.Gem => "gem",
        Currency.Card => "card",
        Currency.Ruby => "ruby",
        _ => "coin",
    };

    /// <summary>
    /// Points <paramref name="collector"/> at its currency's counter in the header and has its icons drawn on the
    /// flyers' layer. Without the menu canvas the collector still pays, unseen.
    /// </summary>
    public static void Aim(EarningCollector collector, UIController ui) => Aim(collector, ui.menuCanvas?.Owner);

    /// <summary>Points <paramref name="collector"/> at its counter under the menu canvas <paramref name="root"/>.</summary>
    public static void Aim(EarningCollector collector, SceneObject? root)
    {
        if (root == null || collector.currency < Currency.Gold || collector.currency > Currency.Ruby)
            return;
        collector.target = root.Find("Header")?.FindDescendant(CounterNames[(int)collector.currency - 1])?.Find("Icon")?.GetComponent<UiRect>();
        collector.flyerLayer = root.Find("Flyers");
    }
}
