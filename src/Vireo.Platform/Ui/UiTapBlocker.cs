namespace Vireo.Platform;

/// <summary>
/// While active, takes every press anywhere on its canvas above what is drawn before it (the arena, the
/// joystick, the screens beneath), whatever its own rectangle: the game shows it while a flow must not be interrupted.
/// </summary>
public sealed class UiTapBlocker : Behaviour, IUiRaycastTarget
{
    /// <summary>Presses it has swallowed, for tests and diagnostics.</summary>
    public int BlockedCount { get; internal set; }

    /// <inheritdoc />
    bool IUiRaycastTarget.RaycastTarget => IsActiveAndEnabled;
}
