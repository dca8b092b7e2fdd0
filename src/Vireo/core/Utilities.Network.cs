using Vireo.Platform;

namespace Vireo;

public static partial class Utilities
{
    private static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Network time as wall-clock seconds; 0 when unavailable. It reads the answer of the network-time service,
    /// which start-up asks; it never waits for the server, so it is 0 until the answer has come.
    /// </summary>
    public static int liveTime
    {
        get
        {
            var seconds = RoundToWholeSeconds(NtpTime());
            if (seconds <= 0)
                return 0;
            var local = Runtime.Current.WallClock.ToLocal(NtpEpoch.AddSeconds(seconds));
            return ToWallClockSeconds(local);
        }
    }

    /// <summary>
    /// The time server's last answer in milliseconds since 1900-01-01 UTC, or 0 while none has come and after a
    /// failure (logged to the debug log by the service).
    /// </summary>
    public static long NtpTime() => Runtime.Current.NetworkTime().Milliseconds;

    // Whole seconds of a millisecond count, halves to the even neighbour.
    internal static long RoundToWholeSeconds(long milliseconds)
    {
        var seconds = Math.DivRem(milliseconds, 1000L, out var rest);
        if (rest > 500 || (rest == 500 && (seconds & 1) == 1))
            seconds++;
        return seconds;
    }
}
