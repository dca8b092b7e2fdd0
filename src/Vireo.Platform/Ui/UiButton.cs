namespace Vireo.Platform;

/// <summary>
/// A button, known by its object's name: screens share one handler and tell buttons apart by name. A tap
/// (press and release over it) raises <see cref="Pressed"/> while it is interactable; a button that is not
/// still takes the press, so nothing beneath it reacts, but does nothing.
/// </summary>
public sealed class UiButton : Behaviour, IUiPointerDown, IUiPointerUp, IUiClick, IUiRaycastTarget
{
    /// <summary>Whether it can be pressed (its groups must allow it too).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The button's name: its object's name.</summary>
    public string Name => Owner.Name;

    /// <summary>Raised on a tap, with the button (its <see cref="Name"/> tells which one).</summary>
    public event Action<UiButton>? Pressed;

    /// <summary>Taps that reached <see cref="Pressed"/>.</summary>
    public int PressCount { get; private set; }

    /// <summary>Held down now by a press that began on it.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The pointer was over it at the end of the latest frame.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether it reacts now: interactable itself and in every group above it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && (GetComponent<UiRect>()?.GroupInteractable ?? true);

    /// <summary>What the host should draw.</summary>
    public UiButtonLook Look => !IsInteractable ? UiButtonLook.Disabled
        : IsHeld && IsHovered ? UiButtonLook.Pressed
        : IsHovered ? UiButtonLook.Hovered
        : UiButtonLook.Normal;

    /// <inheritdoc />
    bool IUiRaycastTarget.RaycastTarget => IsActiveAndEnabled;

    /// <summary>Raises <see cref="Pressed"/> as a tap would, if the button is interactable; true when it did.</summary>
    public bool Press()
    {
        if (!IsInteractable)
            return false;
        PressCount++;
        Pressed?.Invoke(this);
        return true;
    }

    /// <inheritdoc />
    void IUiPointerDown.OnPointerDown(in UiPointer pointer) => IsHeld = IsInteractable;

    /// <inheritdoc />
    void IUiPointerUp.OnPointerUp(in UiPointer pointer) => IsHeld = false;

    /// <inheritdoc />
    void IUiClick.OnClick(in UiPointer pointer) => Press();

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        IsHeld = false;
        IsHovered = false;
    }
}
