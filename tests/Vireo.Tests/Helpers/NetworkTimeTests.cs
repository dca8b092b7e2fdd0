/*
 * Runs the network time client against a responder on the loopback address and checks the request
 * bytes, the conversion to milliseconds and to live time, the failures, and what start-up makes of
 * the result. StartWith points a game that is not yet loaded at the responder's port. Ask then
 * sends a request and blocks until it is no longer pending, and only after that is the result read
 * through Utilities. The tests of start-up let Load send the request instead.
 */
using System.Diagnostics;
using Vireo.Platform;

namespace Vireo.Tests.Helpers;

// Alone: the exchange with the time server is held to wall-clock limits.
[Collection(RunsAlone.Name)]
public class NetworkTimeTests
{
    // 2026-03-14 10:00:00 UTC in seconds since 1900-01-01.
    private static readonly DateTime ServerUtc = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// About 3.98 billion seconds, which fits an unsigned 32-bit number but not a signed one.
    /// </summary>
    private static readonly uint ServerSeconds = (uint)(ServerUtc - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds;

    /// <summary>
    /// Leaves the game unloaded, so that no request goes out before the settings with the
    /// responder's port are registered.
    /// </summary>
    private static TestGame StartWith(SntpResponder server, TimeSpan utcOffset = default)
    {
        var game = TestGame.Start(load: false);
        game.Clock.UtcOffset = utcOffset;
        game.Runtime.Services.Register(new NetworkTimeSettings { Host = "127.0.0.1", Port = server.Port });
        return game;
    }

    // The exchange runs on a worker, so no frame waits for the server; a test waits for its answer.
    private static void Ask(TestGame game)
    {
        game.Runtime.NetworkTime().Request();
        WaitForAnswer(game);
    }

    private static void WaitForAnswer(TestGame game)
    {
        var time = game.Runtime.NetworkTime();
        // The limit turns an exchange that hangs into a failed test with a message, not a test run
        // that never ends.
        Assert.True(SpinWait.SpinUntil(() => !time.IsPending, TimeSpan.FromSeconds(10)), "the exchange never finished");
    }

    [Theory]
    [InlineData(0u, 0L)]
    [InlineData(0x80000000u, 500L)]  // half a second
    [InlineData(0x40000000u, 250L)]
    [InlineData(0xFFFFFFFFu, 999L)]  // just under a second: milliseconds are cut, not rounded
    public void The_answer_s_transmit_timestamp_becomes_milliseconds_since_1900(uint fraction, long extraMilliseconds)
    {
        using var server = SntpResponder.Answering(ServerSeconds, fraction);
        using var game = StartWith(server);

        Ask(game);
        // The fraction counts in units of 1/2^32 second, so 0x40000000 is a quarter of a second
        // and adds 250 ms.
        Assert.Equal(ServerSeconds * 1000L + extraMilliseconds, Utilities.NtpTime());

        // The responder stores the request on its own task, so wait for that task before reading
        // it.
        server.WaitUntilDone();
        var request = server.Request!;
        Assert.Equal(48, request.Length);
        // 0x1B is leap 0, version 3, mode 3 (client) in the SNTP header; the other 47 bytes must
        // stay zero.
        Assert.Equal(0x1B, request[0]);
        Assert.All(request[1..], b => Assert.Equal(0, b));
    }

    [Theory]
    [InlineData(0u, 0, 0)]
    [InlineData(0x80000000u, 0, 0)]   // 0.5 s on an even second stays
    [InlineData(0x80000000u, 1, 2)]   // 0.5 s on an odd second goes up to the even one
    [InlineData(0x80500000u, 0, 1)]   // 501 ms goes up (0x80200000 would still cut to 500 ms)
    [InlineData(0x7FE00000u, 1, 1)]   // a little under half goes down
    public void Live_time_rounds_to_the_even_second_and_counts_in_local_wall_clock_seconds(uint fraction, int oddSecond, int expectedExtra)
    {
        var offset = TimeSpan.FromHours(2);
        using var server = SntpResponder.Answering(ServerSeconds + (uint)oddSecond, fraction);
        using var game = StartWith(server, offset);

        // With the offset of two hours, 10:00 UTC becomes 12:00 on the wall clock, or 1773489600.
        // Rounding comes on top: an odd second with half a second more, 1.5, goes to 2, while 0.5
        // goes to 0.
        var localWallClock = (int)(ServerUtc + offset - new DateTime(1970, 1, 1)).TotalSeconds;
        Ask(game);
        Assert.Equal(localWallClock + expectedExtra, Utilities.liveTime);
    }

    [Fact]
    public void A_server_that_never_answers_gives_0_after_the_time_out()
    {
        using var server = SntpResponder.Silent();
        using var game = StartWith(server);

        // No receive time-out is set in StartWith, so this holds the default one to less than a
        // second and a half.
        var watch = Stopwatch.StartNew();
        Ask(game);
        Assert.Equal(0L, Utilities.NtpTime());
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1.5), $"took {watch.Elapsed}");
        Assert.Equal(0, Utilities.liveTime);
        Assert.Contains(game.Runtime.Log.RecentLines, l => l.Contains("WARN") && l.Contains("Network time unavailable from 127.0.0.1"));
    }

    [Theory]
    [InlineData("time.invalid")]
    [InlineData("pool.ntp.org.invalid.")]
    [InlineData("")]
    public void A_name_that_cannot_resolve_gives_0_at_once(string host)
    {
        using var game = TestGame.Start(load: false);
        game.Runtime.Services.Register(new NetworkTimeSettings { Host = host });

        // The limit is tighter than for a silent server, since a name that fails to resolve leaves
        // nothing to wait for.
        var watch = Stopwatch.StartNew();
        Ask(game);
        Assert.Equal(0L, Utilities.NtpTime());
        Assert.True(watch.Elapsed < TimeSpan.FromMilliseconds(800), $"took {watch.Elapsed}");
        Assert.Equal(0, Utilities.liveTime);
    }

    [Fact]
    public void A_closed_port_on_loopback_gives_0()
    {
        // Borrows a port number the system has just handed out, so that most likely nobody listens
        // there when the request is sent.
        int port;
        using (var taken = SntpResponder.Silent())
            port = taken.Port; // free again once disposed
        using var game = TestGame.Start(load: false);
        game.Runtime.Services.Register(new NetworkTimeSettings { Host = "127.0.0.1", Port = port });

        Ask(game);
        Assert.Equal(0L, Utilities.NtpTime());
    }

    [Fact]
    public void Start_up_takes_the_install_day_and_today_from_network_time_when_it_answers()
    {
        using var server = SntpResponder.Answering(ServerSeconds);
        using var game = StartWith(server);
        // Six days after the server's time, so an install time taken from the device could not
        // pass the asserts below.
        game.Clock.LocalNow = new DateTime(2026, 3, 20, 23, 0, 0); // the device clock is off by days

        game.Runner.Load();
        WaitForAnswer(game); // the exchange that start-up began
        // The answer arrives on a worker; a frame has to run before Config shows it.
        game.Frames(1);

        var network = (int)(ServerUtc - new DateTime(1970, 1, 1)).TotalSeconds;
        Assert.Equal(network, Config.installTime);
        // Cutting 1773482400 to whole days takes off 36000, the ten hours since midnight, and
        // leaves 1773446400.
        Assert.Equal(network - network % 86400, Config.installDay);
        Assert.Equal(Config.installDay, Config.liveToday);
        Assert.Equal(network, game.Runtime.Prefs.GetInt("InstallTime"));
    }

    [Fact]
    public void Without_network_time_start_up_falls_back_to_the_device_clock()
    {
        using var game = TestGame.Start();

        var device = (int)(game.Clock.LocalNow - new DateTime(1970, 1, 1)).TotalSeconds;
        Assert.Equal(device, Config.installTime);
        Assert.Equal(0, Config.liveToday);
        // Nothing waits for the exchange here, so the warning must be in the log by the time Start
        // returns.
        Assert.Contains(game.Runtime.Log.RecentLines, l => l.Contains("Network time unavailable from " + TestGame.OfflineTimeServer));
    }
}
