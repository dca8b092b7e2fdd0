namespace Vireo.Platform;

/// <summary>The device's vibration motor.</summary>
public interface IVibrator
{
    /// <summary>Vibrates for <paramref name="milliseconds"/> at <paramref name="amplitude"/> (1 to 255).</summary>
    void Vibrate(int milliseconds, int amplitude);
}

/// <summary>
/// Desktop stand-in for the vibrator: there is no motor, so it counts the pulses and writes each one to
/// the debug log. A host with a rumbling gamepad registers its own <see cref="IVibrator"/> instead.
/// </summary>
public sealed class LocalVibrator : IVibrator
{
    private readonly GameLog _log;

    /// <param name="log">Where each pulse is written.</param>
    public LocalVibrator(GameLog log) => _log = log;

    /// <summary>Pulses asked for since the stand-in was made.</summary>
    public int PulseCount { get; private set; }

    /// <summary>The last pulse asked for; zeros before the first.</summary>
    public (int milliseconds, int amplitude) LastPulse { get; private set; }

    /// <inheritdoc />
    public void Vibrate(int milliseconds, int amplitude)
    {
        PulseCount++;
        LastPulse = (milliseconds, amplitude);
        _log.Info($"vibrator: {milliseconds} ms at {amplitude}");
    }
}
