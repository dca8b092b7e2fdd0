namespace Vireo.Platform;

/// <summary>Sets opacity, pressability and hit-testing for its object's whole subtree at once (a fading pop-up, a locked screen).</summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0 to 1; nested groups multiply.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the buttons of the subtree can be pressed (they still take presses, but do nothing).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether presses may hit the subtree at all; off lets them fall through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
