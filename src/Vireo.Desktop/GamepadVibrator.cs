using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>The game's haptic pulses as a rumble of the first gamepad, when one is plugged in; otherwise nothing.</summary>
internal sealed class GamepadVibrator : IVibrator
{
    private const int Gamepad = 0;

    public void Vibrate(int milliseconds, int amplitude)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
            return;
        // A phone's light tick (amplitude 5 of 255) would not be felt on a gamepad's motors: start at a quarter.
        var strength = 0.25f + 0.75f * (Math.Clamp(amplitude, 1, 255) / 255f);
        Raylib.SetGamepadVibration(Gamepad, strength, strength, Math.Max(0, milliseconds) / 1000f);
    }
}
