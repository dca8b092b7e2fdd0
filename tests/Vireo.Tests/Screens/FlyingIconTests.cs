/*
 * Plays payments through an EarningCollector and checks how it splits, launches, lands and
 * completes them. Most tests start a HeaderFixture, call Collect, then step frames through
 * header.Until while reading the collector's state. There, earnings holds the shares that have not
 * left yet, flights the icons in the air, and itemPool the icons at rest. A payment is over when
 * isCollecting turns false, so balances and event counts are read after that point. Two tests
 * differ: one starts from a point in a running match, the other closes the game halfway through a
 * payment and opens it again on the same folder.
 */
using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Match;

namespace Vireo.Tests.Screens;

// The icons of a payment on screen: split as the rules say, drawn on the flyers' layer along arcs to the header,
// pooled, and the payment completing once.
public class FlyingIconTests
{
    /// <summary>
    /// The shares add up to earning times multiplier. 25 gold over ten icons gives 25 / 10 = 2
    /// each, and the last takes the remainder: 25 - 9 * 2 = 7. Three gems are too few for ten
    /// icons, so three icons carry one each. 1000 gems doubled make 2000, carried by twenty icons
    /// of 100, ten for each step of the multiplier.
    /// </summary>
    [Theory]
    [InlineData("EndGoldCollector", 25L, 1, new long[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 7 })]
    [InlineData("EndGemCollector", 3L, 1, new long[] { 1, 1, 1 })]
    [InlineData("EndGemCollector", 1000L, 2, new long[] { 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100 })]
    public void A_payment_is_carried_by_the_icons_the_rules_give_it(string name, long earning, int multiplier, long[] icons)
    {
        using var header = HeaderFixture.Start(minified: true);
        var collector = header.Collector(name);
        collector.Collect(earning, multiplier);
        // Read before a frame runs, while no share has left the list; later the list shrinks as
        // icons launch.
        Assert.Equal(icons, collector.earnings);
    }

    [Fact]
    public void Icons_leave_every_tenth_of_a_second_and_fly_on_the_flyers_layer_to_the_counter()
    {
        using var header = HeaderFixture.Start();
        var ui = header.Driver;
        var collector = header.Collector("EndGemCollector");
        var flyers = header.Ui.menuCanvas!.Owner.Find("Flyers")!;
        var target = ui.Find(HeaderFixture.Bar + "GemCounter/Icon");
        var gems = header.Rules.gem;
        var log = new BusLog();
        collector.Collect(1000, 2);

        var launches = new List<double>();
        // Keyed by landing time and not by icon, because a pooled icon flies again for a later
        // share and would mix two paths in one list.
        var distances = new Dictionary<double, List<float>>();
        header.Until(() =>
        {
            foreach (var flight in collector.flights)
            {
                var item = flight.item!;
                Assert.Same(flyers, item.Owner.Parent);
                Assert.True(item.GetComponent<UiRect>()!.IsVisible);
                if (!distances.ContainsKey(flight.landsAt))
                {
                    // A flight records when it lands, so its launch time is worked back by taking
                    // off the flight's duration.
                    launches.Add(flight.landsAt - EarningCollector.flightDuration);
                    distances[flight.landsAt] = [];
                }
                distances[flight.landsAt].Add(Vector2.Distance(item.GetComponent<UiRect>()!.CanvasCenter, target.CanvasCenter));
            }
            return !collector.isCollecting;
        }, 4, "twenty icons");

        Assert.Equal(20, launches.Count);
        // Icons can leave only on a frame, so a gap may miss 0.1 s by one frame of 1/60 s either
        // way: about 0.083 to 0.117 s is accepted.
        for (var i = 1; i < launches.Count; i++)
            Assert.InRange(launches[i] - launches[i - 1], 0.1 - 1.0 / 60, 0.1 + 1.0 / 60);
        Assert.Equal(gems + 2000, header.Rules.gem);
        // Pooled: never more icons than were in the air at once, and every one back in the pool, hidden.
        Assert.True(collector.createdItemCount <= 4, collector.createdItemCount + " icons made");
        Assert.Equal(collector.createdItemCount, collector.itemPool.Count);
        Assert.All(collector.itemPool, item => Assert.False(item.Owner.ActiveSelf));
        // Compares the last sample with the first, so an icon has to be seen on at least two
        // frames; with a single sample both would be equal and the check would fail.
        Assert.All(distances.Values, d => Assert.True(d[^1] < d[0], "each icon closes in on the counter"));
        // The tap blocker belongs to the payment as a whole: it goes on once and off once, not
        // once for each of the twenty icons.
        Assert.Equal(1, log.Count(GameEventType.ActivateTapBlocker));
        Assert.Equal(1, log.Count(GameEventType.DeactivateTapBlocker));

        // The next payment flies with the same icons.
        var made = collector.createdItemCount;
        collector.Collect(1000, 2);
        header.Until(() => !collector.isCollecting, 4, "the second payment");
        Assert.Equal(made, collector.createdItemCount);
    }

    [Fact]
    public void An_icon_bends_away_from_the_straight_line_on_its_way()
    {
        using var header = HeaderFixture.Start();
        var collector = header.Collector("EndGoldCollector");
        collector.Collect(1);
        header.Until(() => collector.flights.Count > 0, 1, "the icon to leave");
        var item = collector.flights[0].item!.GetComponent<UiRect>()!;
        // One frame passes before the start is read, so the line is drawn from a point the icon
        // has reached in flight.
        header.Driver.Frame();
        var start = item.CanvasCenter;
        var end = collector.target!.CanvasCenter;
        var most = 0f;
        header.Until(() =>
        {
            // Checked before the position is read: once the flight is gone the icon is back in the
            // pool, and where it stands says nothing about the path.
            if (collector.flights.Count == 0)
                return true;
            var p = item.CanvasCenter;
            var line = Vector2.Normalize(end - start);
            // The cross product of the unit direction with the offset from the start is the
            // distance from the straight line. With direction (1, 0) and offset (30, 25) it is |1
            // * 25 - 0 * 30| = 25. Normalizing matters, as otherwise the result would grow with
            // the length of the line.
            most = MathF.Max(most, MathF.Abs(line.X * (p.Y - start.Y) - line.Y * (p.X - start.X)));
            return false;
        }, 1, "the icon to land");
        Assert.True(most > 20f, $"the path strays {most} units from the straight line");
    }

    [Fact]
    public void A_hundred_and_fifty_icons_all_leave_within_five_seconds()
    {
        using var header = HeaderFixture.Start();
        var collector = header.Collector("EndGemCollector");
        var gems = header.Rules.gem;
        // 10 gems times 15 is 150, so every icon carries one gem. At a tenth of a second apart the
        // launches would take almost 15 s, so a payment this large has to leave at a faster pace.
        collector.Collect(10, 15);
        Assert.Equal(150, collector.earnings.Count);
        header.Driver.Frame((int)(EarningCollector.maxDeliveryDuration * 60) + 1);
        // An empty list means that the last share has left, not that it has landed; the wait below
        // covers the icons still flying.
        Assert.Empty(collector.earnings);
        header.Until(() => !collector.isCollecting, 1, "the last icons");
        Assert.Equal(gems + 150, header.Rules.gem);
    }

    [Fact]
    public void Paying_nothing_launches_nothing_and_leaves_the_screen_usable()
    {
        using var header = HeaderFixture.Start();
        var collector = header.Collector("EndGoldCollector");
        // Listens from before both calls, so a tap blocker switched on even for a moment would
        // show up in the log.
        var log = new BusLog();
        collector.Collect(0);
        collector.Collect(0, 3);
        header.Driver.Frame(30);
        Assert.False(collector.isCollecting);
        Assert.Equal(0, collector.createdItemCount);
        Assert.Empty(log.Events);
        Assert.False(header.Ui.isTapBlocked);
        // Taps a real header button to show that input still gets through, beyond what the
        // isTapBlocked flag says.
        header.Driver.Tap("MedalShopBtn");
        Assert.True(header.Driver.IsShown("MedalShopPanel"));
    }

    [Fact]
    public void The_last_icon_completes_the_payment_once_and_tells_the_listener()
    {
        using var header = HeaderFixture.Start();
        var collector = header.Collector("EndGoldCollector");
        var listener = header.Game.Scene.CreateObject("Listener").AddComponent<CountingListener>();
        collector.listener = listener;
        var log = new BusLog();
        collector.Collect(40);
        header.Until(() =>
        {
            // Runs on each frame of the wait, so a listener told at the first landing instead of
            // the last fails here.
            if (collector.isCollecting)
                Assert.Equal(0, listener.completed);
            return !collector.isCollecting;
        }, 3, "the gold");
        // Half a second more gives a second completion the time to show itself before the counts
        // are read.
        header.Driver.Frame(30);
        Assert.Equal(1, listener.completed);
        Assert.Equal(1, log.Count(GameEventType.DidCompleteLevelEndEarnings));
    }

    [Fact]
    public void Gems_won_on_a_rival_leave_from_where_the_camera_shows_it()
    {
        using var kit = MatchKit.Started();
        var ui = kit.Game.Find<UIController>();
        var collector = kit.Player.earningCollector!;
        Assert.True(collector.worldStart);
        var canvas = ui.menuCanvas!;
        var flyers = canvas.Owner.Find("Flyers")!;
        var view = kit.Scene.FindComponent<SceneView>()!;
        var rival = kit.Player.Transform.Position + new Vector3(4f, 0f, 3f);
        // Worked out before Collect, from the same world point that is handed to it, so both
        // describe the same moment of the camera.
        var expected = HudProjection.WorldToParent(canvas, view, flyers, rival);
        collector.Collect(1, rival);
        kit.Frames(1);
        var item = collector.flights[0].item!;
        // The icon has already flown for a frame when it is read, hence the 60 units of tolerance.
        Assert.True(Vector2.Distance(expected, item.GetComponent<UiRect>()!.AnchoredPosition) < 60f,
            $"left from {item.GetComponent<UiRect>()!.AnchoredPosition}, the rival shows at {expected}");
        // Keeps the check above meaningful. With the expected point over 100 units from the centre
        // and the icon within 60 of it, an icon that started at the centre could not pass.
        Assert.True(Vector2.Distance(expected, Vector2.Zero) > 100f, "the rival is not in the middle of the screen");
    }

    [Fact]
    public void Closing_the_game_with_icons_in_the_air_keeps_the_whole_payment()
    {
        using var folder = new TempFolder();
        long gems;
        // The inner block disposes the first game before the second one opens the same folder, so
        // the balance can reach the second game only through what was stored.
        using (var header = HeaderFixture.Start(dataFolder: folder.Path))
        {
            var collector = header.Collector("EndGemCollector");
            gems = header.Rules.gem + 500;
            collector.Collect(500);
            // Twenty frames are a third of a second: long enough for some icons to be in the air,
            // too short for ten to have left. The two checks below confirm both halves.
            header.Driver.Frame(20);
            Assert.NotEmpty(collector.flights);
            Assert.NotEmpty(collector.earnings);
        }
        using var again = HeaderFixture.Start(dataFolder: folder.Path);
        Assert.Equal(gems, again.Rules.gem);
    }

    /// <summary>
    /// Counts the calls instead of setting a flag, so that a completion reported twice can be told
    /// from one reported once.
    /// </summary>
    private sealed class CountingListener : EarningCollectorListener
    {
        public int completed;

        public override void DidCompleteCollection() => completed++;
    }
}
