using Vireo.Platform;

namespace Vireo;

// Network time is asked at start-up and answers when the server does: meanwhile the day and a first start's install
// time come from the device clock, and follow the network's once it has answered. Without an answer they stay so.
public static partial class Config
{
    private static ref bool _awaitingNetworkTime => ref S.awaitingNetworkTime;
    private static ref bool _installTimeFromDeviceClock => ref S.installTimeFromDeviceClock;

    // Asks for network time; the network's time if it is known at once (a stand-in, a server that cannot be asked).
    private static int RequestNetworkTime()
    {
        var time = Runtime.Current.NetworkTime();
        time.Request();
        _awaitingNetworkTime = time.IsPending;
        return _awaitingNetworkTime ? 0 : Utilities.liveTime;
    }

    // A first start whose install time is the device's while the network may still answer.
    private static void InstalledByDeviceClock(int live) => _installTimeFromDeviceClock = live <= 0 && _awaitingNetworkTime;

    /// <summary>
    /// Takes the answer of the network time asked at start-up once it has come (each frame until then): today
    /// follows it, and so does the install time that a first start took from the device clock meanwhile.
    /// </summary>
    public static void TakeNetworkTime()
    {
        if (!_awaitingNetworkTime || Runtime.Current.NetworkTime().IsPending)
            return;
        _awaitingNetworkTime = false;
        var live = Utilities.liveTime;
        if (live <= 0)
            return;
        liveToday = Utilities.SecondsToMidnight(live);
        if (!_installTimeFromDeviceClock)
            return;
        _installTimeFromDeviceClock = false;
        installTime = live;
        installDay = Utilities.SecondsToMidnight(installTime);
        Prefs.SetInt(InstallDayKey, installDay);
        Prefs.SetInt(InstallTimeKey, installTime);
    }
}
