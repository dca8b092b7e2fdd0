/*
 * Tests how start-up settles the install time and today's date while a time request is open, after
 * an answer and after a failure. Started seeds the preferences, registers the time source and only
 * then loads the game; the tests then compare Config and the preferences with the server, device
 * or stored time. Two tests steer a LocalNetworkTime, and the last one runs a real exchange with a
 * silent responder.
 */
using Vireo.Platform;

namespace Vireo.Tests.Helpers;

// Start-up asks for network time once and goes on at once: the device clock stands in until the answer has come,
// and stays when none comes.
public class NetworkTimeAnswersLaterTests
{
    private static readonly DateTime ServerUtc = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc);
    private static readonly long ServerMilliseconds = (long)(ServerUtc - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalMilliseconds;
    /// <summary>
    /// Seconds since 1970, here 1773482400. Subtracting DateTime values ignores their kind, so the
    /// UTC value and the plain one mix without a shift.
    /// </summary>
    private static readonly int Network = (int)(ServerUtc - new DateTime(1970, 1, 1)).TotalSeconds;
    private static readonly DateTime DeviceNow = new(2026, 3, 20, 23, 0, 0); // the device clock is off by days
    private static readonly int Device = (int)(DeviceNow - new DateTime(1970, 1, 1)).TotalSeconds;
    /// <summary>
    /// Earlier than both the server and the device time, so an assert can tell which of the three
    /// was taken.
    /// </summary>
    private const int StoredInstall = 1_770_000_000;

    /// <summary>
    /// The order matters: preferences and time source must be in place before Load, because
    /// start-up reads the one and asks the other.
    /// </summary>
    private static TestGame Started(INetworkTime time, bool installedBefore)
    {
        var game = TestGame.Start(load: false, localNow: DeviceNow, stored: p =>
        {
            if (!installedBefore)
                return;
            p.SetInt(Config.InstallTimeKey, StoredInstall);
            // The day is the time cut to a multiple of 86400: 1770000000 loses 9600 and gives
            // 1769990400.
            p.SetInt(Config.InstallDayKey, StoredInstall - StoredInstall % 86400);
        });
        game.Runtime.Services.Register(time);
        game.Runner.Load();
        return game;
    }

    public enum Answer { Time, Failure }

    [Theory]
    [InlineData(false, Answer.Time)]
    [InlineData(false, Answer.Failure)]
    [InlineData(true, Answer.Time)]
    [InlineData(true, Answer.Failure)]
    public void Until_the_answer_comes_the_device_clock_stands_in_and_only_an_answer_replaces_it(bool installedBefore, Answer answer)
    {
        var time = new LocalNetworkTime { HoldsRequests = true };
        using var game = Started(time, installedBefore);
        var prefs = game.Runtime.Prefs;
        var install = installedBefore ? StoredInstall : Device;

        game.Seconds(3); // the server is slow: frames go on
        Assert.True(time.IsPending);
        Assert.Equal(install, Config.installTime);
        Assert.Equal(install, prefs.GetInt(Config.InstallTimeKey));
        Assert.Equal(0, Config.liveToday);

        // A failure is passed on as 0 milliseconds, and the frame after it lets the game take up
        // the result.
        time.Answer(answer == Answer.Time ? ServerMilliseconds : 0);
        game.Frames(1);

        // Only a first install moves to network time, from 1774047600 to 1773482400; a stored
        // install time stays even when the server answers.
        var expectedInstall = answer == Answer.Time && !installedBefore ? Network : install;
        Assert.Equal(expectedInstall, Config.installTime);
        Assert.Equal(expectedInstall - expectedInstall % 86400, Config.installDay);
        Assert.Equal(expectedInstall, prefs.GetInt(Config.InstallTimeKey));
        Assert.Equal(Config.installDay, prefs.GetInt(Config.InstallDayKey));
        // Today's date comes from the network alone, so it stays 0 after a failure although the
        // device clock has a date.
        Assert.Equal(answer == Answer.Time ? Network - Network % 86400 : 0, Config.liveToday);
        Assert.Equal(1, time.RequestCount);
    }

    [Fact]
    public void An_answer_at_hand_is_taken_at_start_up_and_the_time_is_asked_once_per_run_across_reloads()
    {
        var time = new LocalNetworkTime(ServerMilliseconds);
        using var game = Started(time, installedBefore: false);
        Assert.Equal(Network, Config.installTime);
        Assert.Equal(Network - Network % 86400, Config.liveToday);

        game.Runner.Load(); // a scene reload
        game.Frames(10);

        Assert.Equal(1, time.RequestCount);
        Assert.Equal(Network, game.Runtime.Prefs.GetInt(Config.InstallTimeKey));
    }

    [Fact]
    public void Start_up_does_not_wait_for_a_time_server_that_is_slow_to_answer()
    {
        using var server = SntpResponder.Silent();
        using var game = TestGame.Start(load: false, localNow: DeviceNow);
        // The long time-out keeps the request open well past the two frames below, so it can still
        // be pending when it is checked.
        game.Runtime.Services.Register(new NetworkTimeSettings { Host = "127.0.0.1", Port = server.Port, ReceiveTimeoutMilliseconds = 5000 });

        game.Runner.Load();
        game.Frames(2);

        // Had start-up waited, the exchange would be over by now (answered or timed out).
        Assert.True(game.Runtime.NetworkTime().IsPending);
        Assert.Equal(Device, Config.installTime);
    }
}
