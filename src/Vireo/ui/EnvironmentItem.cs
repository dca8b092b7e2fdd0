using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// A tile of the environment shop: the arena's picture and title, a gem price while it is not owned, a select
/// button once owned, and a frame round the one in use. It only shows and forwards: the rules buy and select.
/// </summary>
public sealed class EnvironmentItem : Behaviour
{
    public const string PurchaseButtonName = "EnvironmentPurchaseBtn";
    public const string SelectionButtonName = "EnvironmentSelectBtn";

    private static readonly Rgba LockedVisual = new(150, 156, 170);

    public UiImage? background;
    public UiImage? visual;
    public SceneObject? selectionFrame;
    public SceneObject? glow;
    public UiButton? purchaseButton;
    public UiButton? selectionBtn;
    public UiText? titleTxt;
    public UiText? priceTxt;
    public UiText? selectionTxt;

    /// <summary>The lock over the picture of an arena not owned.</summary>
    public SceneObject? lockIcon;

    /// <summary>The environment's number, from 0.</summary>
    public int index;

    /// <summary>The environment's title.</summary>
    public string title = "";

    /// <summary>Told after the tile bought or selected, so every tile shows the new states.</summary>
    public Action? changed;

    private int price;
    private SlotState _state;

    /// <summary>Gems the environment costs while not owned.</summary>
    public int Price => price;

    /// <summary>Not owned, owned, or in use.</summary>
    public SlotState state
    {
        get => _state;
        set
        {
            _state = value;
            var owned = value != SlotState.Locked;
            if (background != null)
                background.Color = new Rgba(255, 255, 255, owned ? (byte)255 : (byte)128);
            if (visual != null)
                visual.Color = owned ? MenuKit.White : LockedVisual;
            selectionFrame?.SetActive(value == SlotState.Allocated);
            glow?.SetActive(owned);
            purchaseButton?.Owner.SetActive(!owned);
            lockIcon?.SetActive(!owned);
            if (selectionBtn != null)
            {
                selectionBtn.Owner.SetActive(owned);
                selectionBtn.Interactable = value == SlotState.Empty;
            }
            if (selectionTxt != null)
            {
                selectionTxt.Owner.SetActive(owned);
                selectionTxt.Content = value == SlotState.Allocated ? "Selected" : "Select";
            }
            if (!owned)
            {
                price = Economy.GetEnvironmentPrice(index);
                if (priceTxt != null)
                    priceTxt.Content = MenuKit.Number(price);
            }
        }
    }

    /// <summary>The tile's picture (an environment picture's name); its title comes from the name.</summary>
    public string sprite
    {
        set
        {
            if (visual != null)
                visual.Picture = EnvironmentAtlas.Picture(value);
            title = EnvironmentAtlas.Title(value);
            if (titleTxt != null)
                titleTxt.Content = title;
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Refresh();

    /// <summary>The price button can be pressed exactly when the gems cover the price.</summary>
    public void Refresh()
    {
        if (_state == SlotState.Locked && purchaseButton != null)
            purchaseButton.Interactable = (Gamification.Instance?.gem ?? 0) >= price;
    }

    private void PurchaseHandler(UiButton _)
    {
        if (Gamification.Instance is not { } rules || Config.isMatchActive)
            return;
        rules.UnlockEnvironment(index);
        Tapped();
    }

    private void SelectHandler(UiButton _)
    {
        if (Gamification.Instance is not { } rules || Config.isMatchActive)
            return;
        rules.ChangeEnvironment(index);
        Tapped();
    }

    private void Tapped()
    {
        EventManager.Instance?.SendEvent(SoundEventType.ButtonTap);
        Utilities.Haptic(ImpactFeedback.Medium);
        changed?.Invoke();
    }

    /// <summary>Builds a tile of <paramref name="size"/> under <paramref name="parent"/>, its top left at <paramref name="position"/>.</summary>
    public static EnvironmentItem Create(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = MenuKit.Rect(scene, parent, name, new Vector2(0f, 1f), position, size);
        var item = rect.Owner.AddComponent<EnvironmentItem>();
        var glowRect = MenuKit.Centered(scene, rect.Owner, "Glow", Vector2.Zero, size + new Vector2(36f, 36f));
        MenuKit.Image(glowRect, "panel", new Rgba(0x4C, 0xD9, 0x64, 70), 48f);
        item.glow = glowRect.Owner;
        // The one in use stands on a green plate that shows as a thick border round it.
        var frame = MenuKit.Centered(scene, rect.Owner, "SelectionFrame", Vector2.Zero, size + new Vector2(20f, 20f));
        MenuKit.Image(frame, "panel", Rgba.FromHex("4CD964"), 48f);
        item.selectionFrame = frame.Owner;
        item.background = MenuKit.Image(MenuKit.Stretched(scene, rect.Owner, "Background"), "panel", MenuKit.White, 40f);
        var pictureSize = new Vector2(size.X - 40f, size.Y * 0.56f);
        var visualRect = MenuKit.Rect(scene, rect.Owner, "Visual", new Vector2(0.5f, 1f), new Vector2(0f, -20f), pictureSize);
        item.visual = MenuKit.Image(visualRect, null, MenuKit.White);
        item.lockIcon = MenuKit.Picture(scene, visualRect.Owner, "LockIcon", "lock", Vector2.Zero, new Vector2(120f, 120f), MenuKit.White).Owner;
        item.titleTxt = MenuKit.Text(scene, rect.Owner, "TitleTxt", "", 48f, MenuKit.Ink, new Vector2(0f, size.Y * 0.5f - 40f - pictureSize.Y - 36f),
            new Vector2(size.X - 30f, 60f), outlined: false);
        var buttonAt = new Vector2(0f, -size.Y * 0.5f + 76f);
        var buttonSize = new Vector2(size.X - 70f, 112f);
        item.purchaseButton = MenuKit.Button(scene, rect.Owner, PurchaseButtonName, "button-purple", "", buttonAt, buttonSize, item.PurchaseHandler);
        MenuKit.Picture(scene, item.purchaseButton.Owner, "GemIcon", "gem", new Vector2(-84f, 4f), new Vector2(64f, 64f), MenuKit.White);
        item.priceTxt = MenuKit.Text(scene, item.purchaseButton.Owner, "PriceTxt", "", 56f, MenuKit.White, new Vector2(34f, 4f), new Vector2(170f, 80f));
        item.selectionBtn = MenuKit.Button(scene, rect.Owner, SelectionButtonName, "button-green", "", buttonAt, buttonSize, item.SelectHandler);
        item.selectionTxt = MenuKit.Text(scene, item.selectionBtn.Owner, "SelectionTxt", "Select", 52f, MenuKit.White, new Vector2(0f, 4f), buttonSize - new Vector2(20f, 10f));
        return item;
    }
}
