using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Pays a reward visibly: up to ten icons leave one after the other and fly to the header, and the currency is
/// added as each one lands, so the counter climbs with them. The last icon of a payment raises the collector's
/// complete event.
/// </summary>
public sealed partial class EarningCollector : Behaviour
{
    /// <summary>Icons per payment at most.</summary>
    public const int maxItemCount = 10;

    /// <summary>All icons of a payment leave within this many seconds.</summary>
    public const float maxDeliveryDuration = 5f;

    /// <summary>Seconds between two icons, unless that would take longer than <see cref="maxDeliveryDuration"/>.</summary>
    public const float defaultDeliveryFreq = 0.1f;

    /// <summary>Seconds one icon flies.</summary>
    public const float flightDuration = 0.25f;

    /// <summary>What this collector pays.</summary>
    public Currency currency = Currency.Gold;

    /// <summary>Raised when the last icon of a payment lands; <see cref="GameEventType.None"/> for nothing.</summary>
    public GameEventType completeEvent = GameEventType.None;

    /// <summary>Taps are not blocked while the icons fly.</summary>
    public bool disableTapBlocker;

    /// <summary>A fixed start point for every payment, or null to start where the payment says.</summary>
    public Vector3? startLocation;

    /// <summary>What is still to leave, in the collector's currency.</summary>
    public long totalEarning;

    /// <summary>Amounts still to leave, one per icon, smallest first.</summary>
    public readonly List<long> earnings = [];

    /// <summary>Icons in the air: where they started, what they carry, when they land, whether they end the payment.</summary>
    public readonly List<Flight> flights = [];

    /// <summary>Everything asked to pay so far, multiples included, for diagnostics.</summary>
    public long collected;

    /// <summary>Everything landed so far, for diagnostics.</summary>
    public long delivered;

    private Vector3 _startPos;
    private float _deliveryFreq = defaultDeliveryFreq;
    // When the next icon leaves: on a fixed beat from the first one, so frame steps do not stretch the payment.
    private double _nextLaunchAt;

    /// <summary>One icon in the air.</summary>
    public readonly record struct Flight(Vector3 start, long earning, double landsAt, bool isLast, EarningCollectorItem? item = null);

    /// <summary>Icons are still leaving or flying.</summary>
    public bool isCollecting => earnings.Count > 0 || flights.Count > 0;

    /// <summary>Pays <paramref name="earning"/> from the fixed start point, or the origin.</summary>
    public void Collect(long earning) => ProcessEarning(earning, 1, Vector3.Zero);

    /// <summary>Pays <paramref name="earning"/> from a world position.</summary>
    public void Collect(long earning, Vector3 startPos) => ProcessEarning(earning, 1, startPos);

    /// <summary>Pays <paramref name="earning"/> <paramref name="multiplier"/> times.</summary>
    public void Collect(long earning, int multiplier) => ProcessEarning(earning, multiplier, Vector3.Zero);

    /// <summary>
    /// Splits a payment into up to ten icons per multiple: equal shares, the remainder on the last one, and
    /// queues them smallest first, so the one carrying the remainder lands last. Gold is split in the unit it is
    /// held in (thousands once the scale has moved): the payment is converted once, so its icons add up to exactly
    /// what adding the whole payment at once would add, however it is divided.
    /// </summary>
    public void ProcessEarning(long earning, int multiplier, Vector3 startPos)
    {
        totalEarning = 0;
        _startPos = startLocation ?? startPos;
        AimStart(_startPos);
        var unit = landingUnit;
        var whole = earning > 0 && multiplier > 0 ? Times(earning, multiplier) / unit : 0;
        if (whole <= 0)
            return;
        if (!disableTapBlocker)
            EventManager.Instance?.SendEvent(GameEventType.ActivateTapBlocker);
        if (earnings.Count == 0)
            _nextLaunchAt = Math.Max(_nextLaunchAt, Runtime.Current.Time.TimeAsDouble + 1e-6);
        // Each multiple carries an equal part; what does not divide evenly rides on the last multiple.
        var part = whole / multiplier;
        for (var m = 0; m < multiplier; m++)
        {
            var amount = m == multiplier - 1 ? part + whole % multiplier : part;
            var n = (int)Math.Min(maxItemCount, amount);
            if (n <= 0)
                continue;
            for (var i = 0; i < n; i++)
                earnings.Add(amount / n * unit);
            earnings[^1] += amount % n * unit;
        }
        totalEarning = whole * unit;
        collected = Economy.SaturatingAdd(collected, totalEarning);
        _deliveryFreq = defaultDeliveryFreq * earnings.Count > maxDeliveryDuration
            ? maxDeliveryDuration / earnings.Count
            : defaultDeliveryFreq;
        earnings.Sort();
        ShowRemaining();
    }

    // Plain amounts that make one whole unit of what lands: gold counts in thousands (or millions, ...) once the
    // scale has moved, so an icon carries whole units of it and adding it drops nothing; every other currency is 1.
    private long landingUnit
        => currency == Currency.Gold && Economy.coefficient > 0 && Gamification.Instance is { } rules
            ? Math.Max(1, rules.coefficientDivider)
            : 1;

    private static long Times(long amount, int multiplier)
        => (long)Int128.Min((Int128)amount * multiplier, long.MaxValue);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (earnings.Count == 0 && flights.Count == 0)
            return;
        var now = Runtime.Current.Time.TimeAsDouble;
        while (earnings.Count > 0 && now >= _nextLaunchAt)
            Launch(now);
        // Icons land in the order they left.
        while (flights.Count > 0 && flights[0].landsAt <= now)
        {
            var flight = flights[0];
            flights.RemoveAt(0);
            Arrive(flight);
        }
    }

    private void Launch(double now)
    {
        var earning = earnings[0];
        earnings.RemoveAt(0);
        totalEarning -= earning;
        _nextLaunchAt += _deliveryFreq;
        var isLast = earnings.Count == 0;
        flights.Add(new Flight(_startPos, earning, now + flightDuration, isLast, LaunchItem(earning, isLast, now)));
        ShowRemaining();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Settle();

    /// <summary>
    /// Lands at once everything still queued or in the air, without the show: the game is closing or the scene is
    /// being rebuilt, and a reward already won must not be lost with its icons.
    /// </summary>
    public void Settle()
    {
        foreach (var earning in earnings)
            AddToBalance(earning);
        foreach (var flight in flights)
        {
            AddToBalance(flight.earning);
            LandItem(flight.item, pop: false);
        }
        earnings.Clear();
        flights.Clear();
        totalEarning = 0;
        ShowRemaining();
    }

    private void AddToBalance(long earning)
    {
        var rules = Gamification.Instance;
        if (rules != null)
        {
            switch (currency)
            {
                case Currency.Ruby:
                    rules.ruby = Counts.Add(rules.ruby, earning);
                    break;
                case Currency.Gem:
                    rules.gem = Economy.SaturatingAdd(rules.gem, earning);
                    break;
                case Currency.Gold:
                    rules.AddGold(earning);
                    break;
                // Cards are already in the deck when their icons fly.
            }
        }
        delivered = Economy.SaturatingAdd(delivered, earning);
    }

    private void Arrive(Flight flight)
    {
        AddToBalance(flight.earning);
        LandItem(flight.item, pop: true);
        var bus = EventManager.Instance;
        bus?.SendEvent(SoundEventType.GoldPurchase);
        Utilities.Haptic(ImpactFeedback.Light);
        if (!flight.isLast)
            return;
        if (completeEvent != GameEventType.None)
            bus?.SendEvent(completeEvent);
        listener?.DidCompleteCollection();
        if (!disableTapBlocker)
            bus?.SendEvent(GameEventType.DeactivateTapBlocker);
    }
}
