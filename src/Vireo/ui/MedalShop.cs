using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The medal shop: a panel over the merge screen with one row per medal (gold, silver, bronze) where the medals
/// won are exchanged for rubies, and a close button. It closes by itself when a match is prepared.
/// </summary>
public sealed class MedalShop : Behaviour
{
    /// <summary>Seconds the panel takes to pop in.</summary>
    public const float popInDuration = 0.25f;

    /// <summary>The veil and the panel, shown while the shop is open.</summary>
    public SceneObject? view;

    /// <summary>The panel that pops in.</summary>
    public SceneObject? panel;

    /// <summary>The rows, gold first.</summary>
    public MedalShopSlot[] slots = [];

    /// <summary>Pays the rubies of every row; it stays active with the shop closed, so rubies in the air still land.</summary>
    public EarningCollector? rubyCollector;

    public UiCanvas? canvas;

    /// <summary>The shop is open.</summary>
    public bool isOpen => view is { ActiveSelf: true };

    /// <inheritdoc />
    protected override void OnCreate() => EventManager.gameEvent.AddListener(GameEventHandler);

    /// <inheritdoc />
    protected override void OnDestroyed() => EventManager.gameEvent.RemoveListener(GameEventHandler);

    private void GameEventHandler(GameEventType eventType)
    {
        if (eventType is GameEventType.PrepareForMatch or GameEventType.ShallStartMatch)
            Close();
    }

    /// <summary>Opens the shop with every row up to date.</summary>
    public void Open()
    {
        if (view == null || isOpen)
            return;
        view.SetActive(true);
        if (canvas != null && panel != null)
        {
            panel.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            canvas.Tweens.Scale(panel, Vector3.One, popInDuration).SetEase(Ease.BackOut);
        }
    }

    /// <summary>Closes the shop.</summary>
    public void Close() => view?.SetActive(false);

    /// <summary>Builds the shop, closed, on <paramref name="layer"/>, with its ruby collector aimed at the header.</summary>
    public static MedalShop Build(Scene scene, SceneObject layer, UIController ui)
    {
        var root = scene.CreateObject("MedalShop", layer);
        root.AddComponent(new UiRect()).Stretch();
        var shop = root.AddComponent(new MedalShop { canvas = layer.Parent?.GetComponent<UiCanvas>() });
        var collector = scene.CreateObject("MedalRubyCollector", root).AddComponent(new EarningCollector { currency = Currency.Ruby });
        shop.rubyCollector = collector;

        var view = scene.CreateObject("MedalShopView", root, active: false);
        view.AddComponent(new UiRect()).Stretch();
        HeaderBar.Veil(scene, view);
        var centre = new Vector2(0.5f, 0.5f);
        var panel = HeaderBar.Panel(scene, view, "MedalShopPanel", new Vector2(0f, 0f), new Vector2(940f, 960f), new Rgba(255, 255, 255, 245)).Owner;
        HeaderBar.Label(scene, panel, "TitleTxt", "MEDAL SHOP", 76f, HeaderBar.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -86f), new Vector2(700f, 100f), outline: 0f);
        var close = HeaderBar.Button(scene, panel, "CloseBtn", "red", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(112f, 120f));
        HeaderBar.Picture(scene, close.Owner, "Icon", "close", centre, new Vector2(0f, 4f), new Vector2(64f, 64f), HeaderBar.White);
        close.Pressed += _ =>
        {
            EventManager.Instance?.SendEvent(SoundEventType.ButtonTap);
            shop.Close();
        };
        var names = new[] { "GoldMedalSlot", "SilverMedalSlot", "BronzeMedalSlot" };
        shop.slots = new MedalShopSlot[names.Length];
        for (var i = 0; i < names.Length; i++)
            shop.slots[i] = Slot(scene, panel, names[i], (Medal)i, new Vector2(0f, 200f - 260f * i), collector);
        shop.view = view;
        shop.panel = panel;
        HeaderBar.Aim(collector, layer.Parent);
        return shop;
    }

    // A row: the medal, its count and worth on the left, the claim and the video buttons on the right.
    private static MedalShopSlot Slot(Scene scene, SceneObject panel, string name, Medal medal, Vector2 position, EarningCollector collector)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var row = HeaderBar.Panel(scene, panel, name, position, new Vector2(860f, 240f), new Rgba(0xEE, 0xF1, 0xF8)).Owner;
        var icon = HeaderBar.Picture(scene, row, "MedalIcon", null, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(150f, 150f), HeaderBar.White);
        var count = HeaderBar.Label(scene, row, "CountTxt", "", 52f, HeaderBar.Ink, new Vector2(0f, 0.5f), new Vector2(345f, 44f), new Vector2(250f, 70f),
            outline: 0f, align: UiTextAlign.Left);
        HeaderBar.Picture(scene, row, "RubyIcon", "ruby", new Vector2(0f, 0.5f), new Vector2(250f, -42f), new Vector2(64f, 64f), HeaderBar.White);
        var earning = HeaderBar.Label(scene, row, "EarningTxt", "", 52f, HeaderBar.Ink, new Vector2(0f, 0.5f), new Vector2(390f, -42f), new Vector2(200f, 70f),
            outline: 0f, align: UiTextAlign.Left);
        var claim = HeaderBar.Button(scene, row, "ClaimBtn", "green", centre, new Vector2(150f, 0f), new Vector2(230f, 120f));
        HeaderBar.Label(scene, claim.Owner, "Txt", "CLAIM", 48f, HeaderBar.White, centre, new Vector2(0f, 4f), new Vector2(210f, 80f));
        var multiply = HeaderBar.Button(scene, row, "RubyMultiplierBtn", "purple", centre, new Vector2(335f, 0f), new Vector2(120f, 120f));
        HeaderBar.Picture(scene, multiply.Owner, "Icon", "play", centre, new Vector2(0f, 4f), new Vector2(60f, 60f), HeaderBar.White);
        return row.AddComponent(new MedalShopSlot
        {
            medal = medal, earningCollector = collector, medalIcon = icon, countTxt = count, earningTxt = earning,
            claimBtn = claim, multiplierBtn = multiply, collectionStart = earning.GetComponent<UiRect>(),
        });
    }
}
