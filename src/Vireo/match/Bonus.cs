using System.Collections;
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
        StartRoutine(Vanish());
    }

    private IEnumerator Vanish()
    {
        yield return Wait.Seconds(FxSeconds);
        Owner.SetActive(false);
    }

    // Switched off at the end of its flash, or pooled by the restart in the middle of it (which ends the flash):
    // either way it is made whole for its next placement.
    /// <inheritdoc />
    protected override void OnDisabled()
    {
        fx?.SetActive(false);
        if (Collider is { } collider)
            collider.Enabled = true;
        body?.SetActive(true);
    }
}
