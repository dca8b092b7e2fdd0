namespace Vireo.Platform;

/// <summary>The device's calendar clock (local and UTC). Tests replace it to move time by hand.</summary>
public interface IWallClock
{
    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>The current UTC date and time.</summary>
    DateTime UtcNow { get; }

    /// <summary>Converts a UTC moment to the device's local time.</summary>
    DateTime ToLocal(DateTime utc);
}

/// <summary>The system clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <inheritdoc />
    public DateTime LocalNow => DateTime.Now;

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;

    /// <inheritdoc />
    public DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();
}

/// <summary>A clock that only moves when told to (tests).</summary>
public sealed class ManualWallClock : IWallClock
{
    /// <param name="localNow">Starting local time.</param>
    /// <param name="utcOffset">Local time minus UTC.</param>
    public ManualWallClock(DateTime localNow, TimeSpan utcOffset = default)
    {
        LocalNow = localNow;
        UtcOffset = utcOffset;
    }

    /// <summary>Local time minus UTC.</summary>
    public TimeSpan UtcOffset { get; set; }

    /// <inheritdoc />
    public DateTime LocalNow { get; set; }

    /// <inheritdoc />
    public DateTime UtcNow => LocalNow - UtcOffset;

    /// <inheritdoc />
    public DateTime ToLocal(DateTime utc) => utc + UtcOffset;

    /// <summary>Moves the clock forward.</summary>
    public void Advance(TimeSpan span) => LocalNow += span;
}
