using Vireo.Platform;

namespace Vireo;

public static partial class Utilities
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Current wall-clock seconds: the local calendar time counted from 1970-01-01 as if it were UTC.</summary>
    public static int localTime => ToWallClockSeconds(Runtime.Current.WallClock.LocalNow);

    /// <summary>Seconds since local midnight.</summary>
    public static int TimeInSeconds()
    {
        var now = Runtime.Current.WallClock.LocalNow;
        return now.Hour * 3600 + now.Minute * 60 + now.Second;
    }

    /// <summary>The start of the calendar day of a wall-clock second count.</summary>
    public static int SecondsToMidnight(int seconds)
        => ToWallClockSeconds(Epoch.AddSeconds(seconds).Date);

    internal static int ToWallClockSeconds(DateTime wallClock) => (int)Math.Floor((wallClock - Epoch).TotalSeconds);
}
