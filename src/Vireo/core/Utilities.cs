using Vireo.Platform;

namespace Vireo;

/// <summary>Time, version numbers and the developer log, shared by the whole game.</summary>
public static partial class Utilities
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The developer log; grows only in test mode.</summary>
    public static string devLog = "";

    /// <summary>Set by <see cref="Init"/>.</summary>
    public static bool isInited;

    /// <summary>Marks the helpers initialised.</summary>
    public static void Init() => isInited = true;

    /// <summary>Current wall-clock seconds: the local calendar time counted from 1970-01-01 as if it were UTC.</summary>
    public static int localTime => ToWallClockSeconds(Runtime.Current.WallClock.LocalNow);

    /// <summary>Network time as wall-clock seconds; 0 when unavailable.</summary>
    public static int liveTime => 0; // no network clock yet: callers fall back to local time

    /// <summary>Seconds since local midnight.</summary>
    public static int TimeInSeconds()
    {
        var now = Runtime.Current.WallClock.LocalNow;
        return now.Hour * 3600 + now.Minute * 60 + now.Second;
    }

    /// <summary>The start of the calendar day of a wall-clock second count.</summary>
    public static int SecondsToMidnight(int seconds)
        => ToWallClockSeconds(Epoch.AddSeconds(seconds).Date);

    /// <summary>
    /// A dotted version as a number: major × 1000 + minor × 100 + every further part (1.0.14 gives 1014).
    /// A part that is not a number counts as 0 rather than stopping the game.
    /// </summary>
    public static int ConvertVersion(string version)
    {
        var parts = version.Split('.');
        var result = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                n = 0;
            result += i switch { 0 => n * 1000, 1 => n * 100, _ => n };
        }
        return result;
    }

    /// <summary>Appends a line to the developer log, only in test mode.</summary>
    public static void DevLog(string message)
    {
        if (!Config.isTestMode)
            return;
        devLog += message + "\n";
        if (Runtime.HasCurrent)
            Runtime.Current.Log.Developer(message);
    }

    internal static int ToWallClockSeconds(DateTime wallClock) => (int)Math.Floor((wallClock - Epoch).TotalSeconds);
}
