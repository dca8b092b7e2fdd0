using Vireo.Platform;

namespace Vireo;

/// <summary>A pick-up of the arena: it sits until a character touches it, flashes its effect and goes.</summary>
public sealed class Bonus : Behaviour
{
    private const float FxSeconds = 1f;

    public BonusType type;
    public SceneObject? body;
    public SceneObject? fx;

    private Collider? _collider;

    // When the flash ends, in game seconds; negative while none runs. A due time rather than a routine, so a
    // bonus taken in play allocates nothing.
    private double _vanishAt = -1;

    /// <summary>Whether it can be taken: placed, and not taken yet.</summary>
    public bool isAvailable => Owner.ActiveInHierarchy && Collider is { Enabled: true };

    private Collider? Collider => _collider ??= GetComponent<Collider>();

    /// <summary>A character took it: the effect plays for a second, then the bonus is ready for the pool.</summary>
    public void CollectHandler()
    {
        if (Collider is { } collider)
            collider.Enabled = false;
        body?.SetActive(false);
        fx?.SetActive(true);
        _vanishAt = Runtime.Current.Time.TimeAsDouble + FxSeconds;
    }

    // After the frame's routines, as a routine waiting out the flash would end; frame times are sums of deltas,
    // so the rounding is forgiven.
    /// <inheritdoc />
    protected override void OnAfterFrame()
    {
        if (_vanishAt < 0 || Runtime.Current.Time.TimeAsDouble < _vanishAt - 1e-6)
            return;
        _vanishAt = -1;
        Owner.SetActive(false);
    }

    // Switched off at the end of its flash, or pooled by the restart in the middle of it (which ends the flash):
    // either way it is made whole for its next placement.
    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _vanishAt = -1;
        fx?.SetActive(false);
        if (Collider is { } collider)
            collider.Enabled = true;
        body?.SetActive(true);
    }
}
