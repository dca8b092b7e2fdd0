using Vireo.Platform;

namespace Vireo;

// The on-screen joystick belongs to the match: shown as it starts, hidden as the player's match ends, so neither the
// count-in, the results nor the screens between matches take a finger or the keys for steering.
public sealed partial class UIController
{
    /// <summary>The on-screen joystick's object (its <see cref="JoystickInput"/>): shown only while the match runs.</summary>
    public SceneObject? floatingJoystick;

    private void ShowJoystick() => floatingJoystick?.SetActive(true);

    private void HideJoystick() => floatingJoystick?.SetActive(false);
}
