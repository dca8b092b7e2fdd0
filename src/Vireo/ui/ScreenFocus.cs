using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The focus of a gamepad or keyboard between matches: a ring on one button of the menu canvas, moved by Tab
/// (reading order) and by the arrows or the D-pad (the nearest button that way). Confirm presses the focused
/// button while the ring shows; Back closes the top pop-up through its close button. Only the top pop-up's
/// buttons take the focus while one is open, otherwise every shown button of the screens. A press of the pointer
/// hides the ring, so mouse and touch play as before.
/// </summary>
public sealed partial class ScreenFocus : Behaviour, IButtonTaker
{
    /// <summary>Canvas units the ring stands out round its button.</summary>
    public const float RingMargin = 14f;

    /// <summary>The ring: a bright frame laid over the focused button.</summary>
    public UiRect? ring;

    /// <summary>The screens' canvas whose buttons take the focus.</summary>
    public UiCanvas? canvas;

    /// <summary>The pop-ups' layer: while one of its pop-ups shows, only its buttons take the focus.</summary>
    public SceneObject? popUps;

    /// <summary>The focused button, or null.</summary>
    public UiButton? focused { get; private set; }

    /// <summary>Whether the ring shows on a button.</summary>
    public bool isShown => focused != null;

    private readonly List<UiButton> _buttons = [];

    /// <summary>Builds the focus ring on top of the screens under <paramref name="canvasRoot"/>.</summary>
    public static ScreenFocus Build(Scene scene, SceneObject canvasRoot)
    {
        var obj = scene.CreateObject("ScreenFocus", canvasRoot);
        var focus = obj.AddComponent<ScreenFocus>();
        focus.canvas = canvasRoot.GetComponent<UiCanvas>();
        focus.popUps = canvasRoot.FindChild("PopUps");
        var ringRect = MenuKit.Centered(scene, obj, "FocusRing", Vector2.Zero, new Vector2(100f, 100f));
        MenuKit.Frame(scene, ringRect, 12f, Rgba.FromHex("FFF338"));
        focus.ring = ringRect;
        ringRect.Owner.SetActive(false);
        return focus;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Scene.Runtime.Input.AddButtonTaker(this);

    /// <inheritdoc />
    protected override void OnDisabled() => Scene.Runtime.Input.RemoveButtonTaker(this);

    /// <inheritdoc />
    public InputButtons TakesButtons(InputButtons pressed)
    {
        if (Config.isMatchActive)
            return InputButtons.None;
        var taken = pressed & (InputButtons.FocusNext | InputButtons.FocusPrevious);
        if ((pressed & InputButtons.Confirm) != 0 && IsLive(focused))
            taken |= InputButtons.Confirm;
        if ((pressed & InputButtons.Back) != 0 && TopCloseButton() != null)
            taken |= InputButtons.Back;
        return taken;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var input = Scene.Runtime.Input;
        if (Config.isMatchActive || input.PointerPressed)
        {
            Drop();
            return;
        }
        if (focused != null && !IsLive(focused))
            Drop();
        if (input.WasTaken(InputButtons.Back) && TopCloseButton() is { } close)
        {
            Drop();
            close.Press();
            return;
        }
        if (input.WasTaken(InputButtons.Confirm) && focused != null)
        {
            focused.Press();
            return;
        }
        if (input.WasTaken(InputButtons.FocusNext))
            Step(1);
        else if (input.WasTaken(InputButtons.FocusPrevious))
            Step(-1);
        else if (input.DirectionsPressed is var directions and not InputDirections.None)
            Move(directions);
    }

    /// <inheritdoc />
    protected override void OnAfterFrame() => PlaceRing();

    /// <summary>Takes the ring away.</summary>
    public void Drop()
    {
        focused = null;
        if (ring != null && ring.Owner.ActiveSelf)
            ring.Owner.SetActive(false);
    }

    /// <summary>Puts the focus on <paramref name="button"/> if it can take it.</summary>
    public bool Focus(UiButton button)
    {
        if (!IsLive(button))
            return false;
        focused = button;
        PlaceRing();
        return true;
    }

    private static bool IsLive(UiButton? button)
        => button is { IsDestroyed: false, IsInteractable: true } && button.GetComponent<UiRect>() is { IsVisible: true, GroupBlocksRaycasts: true };

    // The ring follows its button, which may move or scale as it comes in.
    private void PlaceRing()
    {
        if (ring == null)
            return;
        if (focused == null || !IsLive(focused))
        {
            if (ring.Owner.ActiveSelf)
                ring.Owner.SetActive(false);
            return;
        }
        var bounds = focused.GetComponent<UiRect>()!.CanvasBounds();
        var rect = ring;
        rect.AnchoredPosition = bounds.Center;
        rect.Size = new Vector2(bounds.Width, bounds.Height) + new Vector2(RingMargin * 2f, RingMargin * 2f);
        if (!ring.Owner.ActiveSelf)
            ring.Owner.SetActive(true);
    }
}
