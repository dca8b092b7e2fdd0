using System.Diagnostics;

namespace Vireo.Platform;

/// <summary>Tells the runner how much time passed since the previous frame.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the previous call (the first call: one frame).</summary>
    double NextFrameDelta();
}

/// <summary>A clock that advances exactly one fixed amount per frame: headless runs and tests.</summary>
public sealed class SimulatedClock : IFrameClock
{
    /// <param name="frameSeconds">Seconds per frame; 1/60 by default.</param>
    public SimulatedClock(double frameSeconds = 1.0 / 60.0)
    {
        if (!(frameSeconds > 0))
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame must last some time.");
        FrameSeconds = frameSeconds;
    }

    /// <summary>Seconds per frame.</summary>
    public double FrameSeconds { get; set; }

    /// <inheritdoc />
    public double NextFrameDelta() => FrameSeconds;
}

/// <summary>The wall clock, for the window. Long stalls (a dragged window) count as a quarter second.</summary>
public sealed class RealTimeClock : IFrameClock
{
    private const double MaxDelta = 0.25;
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last = double.NaN;

    /// <inheritdoc />
    public double NextFrameDelta()
    {
        var now = _watch.Elapsed.TotalSeconds;
        var delta = double.IsNaN(_last) ? 1.0 / 60.0 : now - _last;
        _last = now;
        return Math.Clamp(delta, 0.0, MaxDelta);
    }
}
