namespace Vireo.Platform;

/// <summary>The device's vibration motor.</summary>
public interface IVibrator
{
    /// <summary>Vibrates for <paramref name="milliseconds"/> at <paramref name="amplitude"/> (1 to 255).</summary>
    void Vibrate(int milliseconds, int amplitude);
}

/// <summary>
/// Desktop stand-in for the vibrator: there is no motor, so it only counts the pulses (a log line per
/// pulse would flood the log during a match). A host with a rumbling gamepad registers its own instead.
/// </summary>
public sealed class LocalVibrator : IVibrator
{
    /// <summary>Pulses asked for since the stand-in was made.</summary>
    public int PulseCount { get; private set; }

    /// <summary>The last pulse asked for; zeros before the first.</summary>
    public (int milliseconds, int amplitude) LastPulse { get; private set; }

    /// <inheritdoc />
    public void Vibrate(int milliseconds, int amplitude)
    {
        PulseCount++;
        LastPulse = (milliseconds, amplitude);
    }
}
