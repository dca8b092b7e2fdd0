using System.Globalization;
using Vireo.Platform;

namespace Vireo;

public static partial class Utilities
{
    /// <summary>
    /// The platform's number in generated ids. 11 is the phone build's; the desktop keeps it so that ids have
    /// one shape everywhere and a seeded run makes the same ids on every machine.
    /// </summary>
    internal const int PlatformId = 11;

    private static readonly DateTime UserIdEpoch = new(2023, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// A 16-character identifier (transaction ids of rewarded videos and the like): the seconds since
    /// 2023-01-01 and the current millisecond in hexadecimal, the platform number and random hexadecimal, in lower case.
    /// </summary>
    public static string GenerateUserID()
    {
        var now = Runtime.Current.WallClock.LocalNow;
        var rules = Runtime.Current.Rules;

        var a = ((long)(now - UserIdEpoch).TotalSeconds).ToString("X", CultureInfo.InvariantCulture);
        while (a.Length < 8)
            a += RandomHex(rules);
        a = a[..8];

        var c = now.Millisecond.ToString("X", CultureInfo.InvariantCulture);
        while (c.Length < 3)
            c += RandomHex(rules);
        if (c.Length >= 8)
            c = c[..3];

        var b = PlatformId.ToString(CultureInfo.InvariantCulture);
        var d = rules.Range(10000000, 99999999).ToString("X", CultureInfo.InvariantCulture)[..4];

        var id = (a + c + b + d).ToLowerInvariant();
        while (id.Length < 16)
            id += RandomHex(rules).ToLowerInvariant();
        return id[..16];
    }

    private static string RandomHex(RandomSource rules) => rules.Range(1000, 9999).ToString("X", CultureInfo.InvariantCulture);
}
