/*
 * Checks how EventManager delivers events: its static channels hold the listeners, and its
 * Instance sends to them. Most tests use StartBare, whose scene is built with just the bus, so
 * that the received calls can be compared as a complete list. The reload test starts the full game
 * instead, because it needs a scene whose own objects register again. Listeners are added after
 * the start, since a new scene brings new channels.
 */
namespace Vireo.Tests.Game;

public class EventBusTests
{
    /// <summary>
    /// The object is created inactive and switched on last, so the bus component is in place before
    /// the object becomes active.
    /// </summary>
    private static TestGame StartBare() => TestGame.Start(build: scene =>
    {
        var bus = scene.CreateObject("EventManager", active: false);
        bus.AddComponent<EventManager>();
        bus.SetActive(true);
    });

    /// <summary>
    /// Two uses of a.OnGame make separate delegates that are equal, as they share target and
    /// method. Removal relies on this, and the shared log shows the order across listeners.
    /// </summary>
    private sealed class Listener(List<string> log, string name)
    {
        public void OnGame(GameEventType e) => log.Add($"{name}:{e}");
    }

    [Fact]
    public void Listeners_are_called_in_the_order_they_were_added()
    {
        using var game = StartBare();
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        // b is added before a, so the result cannot come from the order of names or of creation.
        EventManager.gameEvent.AddListener(b.OnGame);
        EventManager.gameEvent.AddListener(a.OnGame);
        EventManager.Instance!.SendEvent(GameEventType.PrepareForMatch);
        Assert.Equal(["b:PrepareForMatch", "a:PrepareForMatch"], log);
    }

    [Fact]
    public void Removal_matches_target_and_method_and_ignores_absent_listeners()
    {
        using var game = StartBare();
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        EventManager.gameEvent.AddListener(a.OnGame);
        EventManager.gameEvent.AddListener(b.OnGame);
        EventManager.gameEvent.AddListener(a.OnGame);

        EventManager.gameEvent.RemoveListener(a.OnGame); // the first of a's two entries
        // The method is the same but the target is another object, so nothing may be removed. Of
        // a, b, a the entries b, a remain.
        EventManager.gameEvent.RemoveListener(new Listener(log, "never added").OnGame);
        EventManager.Instance!.SendEvent(GameEventType.CleanUpMatch);
        Assert.Equal(["b:CleanUpMatch", "a:CleanUpMatch"], log);
    }

    [Fact]
    public void An_event_raised_by_a_listener_is_delivered_completely_before_the_outer_one_goes_on()
    {
        using var game = StartBare();
        var log = new List<string>();
        EventManager.gameEvent.AddListener(e =>
        {
            log.Add("first:" + e);
            // The condition keeps the listener from raising another event when it hears its own
            // PlayerDidWin, which would never end.
            if (e == GameEventType.PlayerDidGetEliminated)
                EventManager.Instance!.SendEvent(GameEventType.PlayerDidWin);
        });
        EventManager.gameEvent.AddListener(e => log.Add("second:" + e));
        EventManager.Instance!.SendEvent(GameEventType.PlayerDidGetEliminated);
        // Delivery is nested, not queued: both listeners hear the win before the second hears of
        // the elimination, so a later listener can see the two events in reverse order.
        Assert.Equal(
            ["first:PlayerDidGetEliminated", "first:PlayerDidWin", "second:PlayerDidWin", "second:PlayerDidGetEliminated"],
            log);
    }

    /// <summary>
    /// The last row shows that None is dropped even with sound on, so a listener need not handle
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true, SoundEventType.ButtonTap, true)]
    [InlineData(false, SoundEventType.ButtonTap, false)]
    [InlineData(true, SoundEventType.None, false)]
    public void Sounds_pass_only_while_sound_is_on_and_never_as_none(bool soundOn, SoundEventType sound, bool heard)
    {
        using var game = StartBare();
        Config.isSoundOn = soundOn;
        var received = new List<SoundEventType>();
        EventManager.soundEvent.AddListener(received.Add);
        EventManager.Instance!.SendEvent(sound);
        Assert.Equal(heard ? [sound] : [], received);
    }

    [Fact]
    public void A_refresh_of_all_flags_arrives_once_and_raising_without_listeners_does_nothing()
    {
        using var game = StartBare();
        // Nobody listens yet, so this passes by not throwing.
        EventManager.Instance!.SendEvent(GameEventType.DidCompleteShrink);
        var received = new List<UIRefreshType>();
        EventManager.uiRefreshEvent.AddListener(received.Add);
        EventManager.Instance.SendEvent(UIRefreshType.All);
        // The combined flags arrive as one value in one call, so a listener has to test for its
        // own flag with HasFlag instead of comparing for equality.
        Assert.Equal([UIRefreshType.All], received);
        Assert.True(received[0].HasFlag(UIRefreshType.Earnings | UIRefreshType.Achievements));
    }

    [Fact]
    public void Every_channel_carries_its_payload_in_order()
    {
        using var game = StartBare();
        var bus = EventManager.Instance!;
        var got = new List<string>();
        EventManager.collectionEvent.AddListener((p, n) => got.Add($"collect {p.X} {n}"));
        EventManager.announceEvent.AddListener((a, b, p, t) => got.Add($"announce {a} {b} {p} {t}"));
        EventManager.analyticsEvent.AddListener((t, a, l, v) => got.Add($"analytics {t} {a} {l} {v}"));
        EventManager.matchAlertEvent.AddListener((m, c, d) => got.Add($"alert {m} {c} {d}"));
        EventManager.tutorialAlertEvent.AddListener((t, m) => got.Add($"tutorial {t} {m}"));
        EventManager.adRewardEvent.AddListener(r => got.Add($"reward {r}"));
        bus.SendCollectionEvent(new System.Numerics.Vector3(2, 0, 0), 5);
        bus.SendAnnounceEvent("Rex", "You", true, EliminationType.Defeat);
        bus.SendAnalyticsEvent(AnalyticsType.UIActions, "SettingsBtn", "", 0);
        bus.SendMatchAlertEvent("SHIELD PROTECTION", MatchAlertColor.Blue, 0f);
        bus.SendTutorialAlertEvent("EAT", "Grow bigger");
        bus.SendAdRewardEvent(RewardVideoType.CardPurchase);
        // The two spaces before the 0 of the analytics entry are the empty label, which is passed
        // on unchanged.
        Assert.Equal(
        [
            "collect 2 5", "announce Rex You True Defeat", "analytics UIActions SettingsBtn  0",
            "alert SHIELD PROTECTION Blue 0", "tutorial EAT Grow bigger", "reward CardPurchase",
        ], got);
    }

    [Fact]
    public void A_reloaded_scene_gets_fresh_channels_and_old_listeners_are_never_called()
    {
        using var game = TestGame.Start();
        game.Frames(1); // the old scene's start-up (the start pop-up opening) is over
        var oldCalls = 0;
        EventManager.gameEvent.AddListener(_ => oldCalls++);
        var oldBus = EventManager.Instance;
        // The listener above sits on the old channel and is not removed by hand; it goes silent
        // because the reload replaces the channels.
        game.Scene.Reload();
        game.Frames(1);
        Assert.NotSame(oldBus, EventManager.Instance);
        EventManager.Instance!.SendEvent(GameEventType.CleanUpMatch);
        Assert.Equal(0, oldCalls);
        Assert.True(EventManager.gameEvent.ListenerCount > 0); // the new scene's listeners re-registered
    }

    [Fact]
    public void A_second_bus_in_a_live_scene_removes_itself()
    {
        using var game = StartBare();
        var first = EventManager.Instance;
        var second = game.Scene.CreateObject("Another bus");
        // No frame is run after this: the second bus gives way while it is being added, and the
        // first stays the Instance.
        second.AddComponent<EventManager>();
        Assert.Same(first, EventManager.Instance);
        Assert.True(second.IsDestroyed);
    }
}
