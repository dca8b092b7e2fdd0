using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The header's counters of gold, gems, rubies and free cards. A balance that grows counts up to its new value
/// (each landing icon adds its share, so the counter climbs icon by icon); one that shrinks shows at once. Gold
/// reads in the economy's current unit ("12K" of thousands reads "12M"), gems and cards shortened, rubies whole;
/// the card counter shows only while free cards are held.
/// </summary>
public sealed partial class EarningsController : Behaviour
{
    /// <summary>Seconds a counter takes to count up to a new balance.</summary>
    public const float countDuration = 0.3f;

    public SceneObject? golds;
    public UiText? goldTxt;
    public SceneObject? gems;
    public UiText? gemTxt;
    public SceneObject? rubies;
    public UiText? rubyTxt;
    public SceneObject? cards;
    public UiText? cardTxt;

    private Counter _gold, _gem, _ruby, _card;

    // One counter: the value shown, and the count-up towards the balance under way.
    private struct Counter
    {
        public long shown, from, to;
        public double startedAt;
        public bool started;
    }

    /// <summary>The gold the counter shows now (in the economy's unit), while it may still be counting.</summary>
    public long shownGold => _gold.shown;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        EventManager.uiRefreshEvent.AddListener(RefreshHandler);
        EventManager.gameEvent.AddListener(GameEventHandler);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (golds != null && gems != null)
            gems.SetActive(golds.ActiveSelf);
        Refresh();
        ShowAtStart();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        EventManager.uiRefreshEvent.RemoveListener(RefreshHandler);
        EventManager.gameEvent.RemoveListener(GameEventHandler);
    }

    private void RefreshHandler(UIRefreshType flags)
    {
        if ((flags & UIRefreshType.Earnings) != 0)
            Refresh();
    }

    /// <summary>Sets the counters to the balances held now: growing ones count up, the card counter shows while cards are held.</summary>
    public void Refresh()
    {
        if (Gamification.Instance is not { } rules)
            return;
        var now = Runtime.Current.Time.TimeAsDouble;
        Aim(ref _gold, Economy.gold, now);
        Aim(ref _gem, rules.gem, now);
        Aim(ref _ruby, rules.ruby, now);
        Aim(ref _card, rules.card, now);
        var holdsCards = rules.card > 0;
        if (cards != null && cards.ActiveSelf != holdsCards)
            cards.SetActive(holdsCards);
        Write();
    }

    private static void Aim(ref Counter counter, long balance, double now)
    {
        if (!counter.started || balance < counter.shown)
        {
            counter = new Counter { shown = balance, from = balance, to = balance, startedAt = now, started = true };
            return;
        }
        if (balance == counter.to)
            return;
        counter.from = counter.shown;
        counter.to = balance;
        counter.startedAt = now;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        ShowWaitingMedals();
        if (_gold.shown == _gold.to && _gem.shown == _gem.to && _ruby.shown == _ruby.to && _card.shown == _card.to)
            return;
        var now = Runtime.Current.Time.TimeAsDouble;
        Step(ref _gold, now);
        Step(ref _gem, now);
        Step(ref _ruby, now);
        Step(ref _card, now);
        Write();
    }

    private static void Step(ref Counter counter, double now)
    {
        if (counter.shown == counter.to)
            return;
        var t = Math.Clamp((now - counter.startedAt) / countDuration, 0.0, 1.0);
        counter.shown = t >= 1.0 ? counter.to : counter.from + (long)((double)(counter.to - counter.from) * t);
    }

    // Texts are written again only for a counter whose shown value changed, from one kept room of digits, so a
    // balance that changes during a match (gems for an elimination) makes no string.
    private readonly char[] _digits = new char[24];
    private long _goldWritten = -1, _gemWritten = -1, _rubyWritten = -1, _cardWritten = -1;
    private int _coefficientWritten = -1;

    private void Write()
    {
        var coefficient = Economy.coefficient;
        if (goldTxt != null && (_gold.shown != _goldWritten || coefficient != _coefficientWritten))
        {
            goldTxt.SetText(Utilities.ShortenNumberToThousands(_gold.shown, coefficient, _digits));
            _goldWritten = _gold.shown;
            _coefficientWritten = coefficient;
        }
        if (gemTxt != null && _gem.shown != _gemWritten)
        {
            gemTxt.SetText(Utilities.ShortenNumberToThousands(_gem.shown, 0, _digits));
            _gemWritten = _gem.shown;
        }
        if (rubyTxt != null && _ruby.shown != _rubyWritten)
        {
            _ruby.shown.TryFormat(_digits, out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
            rubyTxt.SetText(_digits.AsSpan(0, written));
            _rubyWritten = _ruby.shown;
        }
        if (cardTxt != null && _card.shown != _cardWritten)
        {
            cardTxt.SetText(Utilities.ShortenNumberToThousands(_card.shown, 0, _digits));
            _cardWritten = _card.shown;
        }
    }
}
