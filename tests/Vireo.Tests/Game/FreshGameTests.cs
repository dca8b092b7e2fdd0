/*
 * Checks that state read through static members such as Config, Economy, Utilities and
 * EventManager belongs to the runtime of the game that is playing. HostStyleGame starts a runtime,
 * lets the caller write preferences and then creates the runner; a test runs frames on that runner
 * and reads the static members afterwards. The games are compared in three ways: one after the
 * other, two at once on threads held in step by barriers, and one game before and after a scene
 * reload. Whoever calls HostStyleGame owns both results and has to shut down the runner before
 * disposing the runtime.
 */
using Vireo.Platform;

namespace Vireo.Tests.Game;

// Every game keeps its state with its own runtime: a host that starts a new runtime starts a new game, and
// games on different threads never see each other's settings, balances, channels or singletons.
public class FreshGameTests
{
    [Fact]
    public void A_game_started_on_a_new_runtime_knows_nothing_of_the_game_before_it()
    {
        int firstInstallDay;
        var (first, firstRunner) = HostStyleGame(new DateTime(2026, 3, 14, 12, 0, 0), testMode: true, p =>
        {
            // These values differ from what a new install gets, so a leak into the second game
            // would be visible there; the version text is read back as the number 1010.
            p.SetString(Config.InitialVersionKey, "1.0.10");
            p.SetString(Config.CohortEnemyChaseKey, "EC");
            p.SetString(Economy.GoldKey, "5000");
        });
        try
        {
            firstRunner.RunFrames(2);
            Assert.Equal(1010, Config.initialVersionNum);
            Assert.Equal("EC", Config.cohorts[0]);
            Assert.Equal(5000, Economy.gold);
            Assert.NotEqual("", Utilities.devLog);
            firstInstallDay = Config.installDay;
        }
        finally
        {
            // Cleaning up in a finally block keeps a failed assertion from leaving this game
            // current for the code that follows.
            firstRunner.Shutdown();
            first.Dispose();
        }

        // The second game stores nothing and starts 48 days later, so its version, cohort, gold
        // and install day should all differ from those of the first.
        var (second, secondRunner) = HostStyleGame(new DateTime(2026, 5, 1, 12, 0, 0), testMode: false);
        try
        {
            secondRunner.RunFrames(2);
            Assert.Equal(1023, Config.initialVersionNum);
            Assert.True(Config.matchTutorialActive);
            Assert.Equal("", Config.cohorts[0]);
            Assert.Equal(second.Prefs.GetInt(Config.InstallDayKey), Config.installDay);
            Assert.NotEqual(firstInstallDay, Config.installDay);
            Assert.Equal(0, Economy.gold);
            Assert.Equal("", Utilities.devLog);
            Assert.Same(secondRunner.Scene, Gamification.Instance!.Owner.Scene);
        }
        finally
        {
            secondRunner.Shutdown();
            second.Dispose();
        }
    }

    [Fact]
    public void Two_games_playing_side_by_side_each_see_only_their_own_state()
    {
        // The first barrier holds each thread until both games exist, the second until both have
        // run their frames. Without them one game could finish before the other began, and shared
        // state would go unnoticed.
        using var bothStarted = new Barrier(2);
        using var bothPlayed = new Barrier(2);
        var seen = new Seen[2];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (var i = 0; i < 2; i++)
        {
            // The lambda needs its own copy, because the loop changes i while the threads are
            // already running.
            var which = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    seen[which] = Play(gold: 1000 * (which + 1), firstVersion: which == 0 ? "1.0.10" : "1.0.20", bothStarted, bothPlayed);
                }
                catch (Exception e)
                {
                    // An exception that left the thread would end the test process, so it is
                    // stored for the test to assert on. Leaving both barriers then frees the other
                    // thread, which would otherwise wait for a signal that never comes.
                    failures[which] = e;
                    bothStarted.RemoveParticipant();
                    bothPlayed.RemoveParticipant();
                }
            });
            threads[i].Start();
        }
        foreach (var thread in threads)
            Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "a game did not finish");

        // The failures are checked first: a thread that threw leaves a default Seen behind, and
        // comparing that would hide the real cause.
        Assert.Null(failures[0]);
        Assert.Null(failures[1]);
        Assert.Equal(new Seen(true, 1000, 1010, true, true, 1), seen[0]);
        Assert.Equal(new Seen(true, 2000, 1020, true, true, 1), seen[1]);
        Assert.False(Runtime.HasCurrent, "a game's runtime leaked into the test's own flow");
    }

    [Fact]
    public void A_reload_keeps_the_game_s_settings_and_gives_the_rebuilt_scene_fresh_channels_singletons_and_flags()
    {
        using var game = TestGame.Start(stored: p => p.SetInt(Config.DidCompleteTutorialKey, 1));
        game.Frames(2);
        Config.isTestMode = true;
        Utilities.DevLog("before the reload");
        var installDay = Config.installDay;
        // The old channel and rules are kept as references, because only an identity comparison
        // can show that the reload built new ones.
        var channel = EventManager.gameEvent;
        var rules = Gamification.Instance;
        Config.isPointerDown = true;

        game.Scene.Reload();
        game.Frames(1);

        // The first load counts as well, so one reload makes two.
        Assert.Equal(2, game.Runner.LoadCount);
        Assert.True(Config.isTestMode);
        Assert.Contains("before the reload", Utilities.devLog);
        Assert.Equal(installDay, Config.installDay);
        Assert.NotSame(channel, EventManager.gameEvent);
        Assert.NotSame(rules, Gamification.Instance);
        Assert.Same(game.Scene, Gamification.Instance!.Owner.Scene);
        Assert.False(Config.isPointerDown);
    }

    /// <summary>
    /// What one thread observed of its own game. As a record struct it is compared by value, so a
    /// single Assert.Equal covers all six observations.
    /// </summary>
    private readonly record struct Seen(bool ownRuntime, long gold, int firstVersion, bool ownRules, bool ownBus, int refreshesHeard);

    // Starts a game on its own runtime, waits until the other game has started too, then plays both at once.
    private static Seen Play(long gold, string firstVersion, Barrier bothStarted, Barrier bothPlayed)
    {
        // Both games share the date, the seed and the launch options; only gold and version tell
        // them apart.
        var (runtime, runner) = HostStyleGame(new DateTime(2026, 3, 14, 12, 0, 0), testMode: false, p =>
        {
            p.SetString(Economy.GoldKey, gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.SetString(Config.InitialVersionKey, firstVersion);
        });
        try
        {
            bothStarted.SignalAndWait();
            runner.RunFrames(120);
            bothPlayed.SignalAndWait();
            // The listener is added after the second barrier and this game sends one event, so the
            // count should be 1. On a shared channel the other game's event could raise it to 2.
            var heard = new List<UIRefreshType>();
            EventManager.uiRefreshEvent.AddListener(heard.Add);
            EventManager.Instance!.SendEvent(UIRefreshType.Earnings);
            return new Seen(Runtime.Current == runtime, Economy.gold, Config.initialVersionNum,
                Gamification.Instance!.Owner.Scene == runner.Scene, EventManager.Instance.Owner.Scene == runner.Scene, heard.Count);
        }
        finally
        {
            runner.Shutdown();
            runtime.Dispose();
        }
    }

    // The way the hosts start a game: a new runtime, then the launch on it; nothing is reset beforehand.
    private static (Runtime runtime, SceneRunner runner) HostStyleGame(DateTime now, bool testMode, Action<PreferenceStore>? stored = null)
    {
        var runtime = Runtime.Start(new RuntimeOptions { Seed = 5, WallClock = new ManualWallClock(now) });
        // The preferences have to be written before the runner is created, so that the launch
        // already finds them.
        stored?.Invoke(runtime.Prefs);
        var launch = new LaunchOptions { TestMode = testMode, TimeServer = TestGame.OfflineTimeServer };
        return (runtime, GameLaunch.CreateRunner(runtime, new SimulatedClock(), launch, TestGame.ShippedData));
    }
}
