/*
 * Turns successive snapshots of the live balances into running totals and sets them beside what
 * the preference store holds. Watch takes a Balances snapshot, books its difference from the
 * previous one in the tallies, and keeps it as the next baseline. The first successful look only
 * fixes the start values, so it has to come before the play that is to be counted. Section looks
 * once more, then builds the nested report object from the tallies, the first snapshot and the
 * stored values.
 */
using System.Globalization;
using System.Text.Json;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// What a run did to the player's progress: for each balance, where it started, what was earned and spent (watched
/// frame by frame in the game), and what the preference store holds at the end; then the league and the formation
/// as stored. Gold counts in plain gold: when its scale moves (a thousand becomes one), what the division drops is
/// counted apart, so start + earned − spent − dropped by the scale = stored.
/// </summary>
internal sealed class RunProgress
{
    private Balances _start;
    private Balances _last;
    private bool _started;
    private readonly Tally _gold = new();
    private readonly Tally _gems = new();
    private readonly Tally _cards = new();
    private readonly Tally _rubies = new();
    private readonly Tally[] _medals = [new(), new(), new()];
    private decimal _droppedByScale;
    private int _purchases;

    /// <summary>Looks at the balances held now and books what changed since the last look.</summary>
    public void Watch()
    {
        // Without an instance the baseline stays as it is, so the next successful look books the
        // change across the whole gap.
        if (Gamification.Instance is not { } rules || Balances.Of(rules) is not { } now)
            return;
        if (!_started)
        {
            _started = true;
            _start = _last = now;
            return;
        }
        // A scale change books the entire plain-gold difference as dropped: 1234 at coefficient 0
        // becoming 1 at coefficient 1 goes from 1234 to 1000 plain, so 234 is dropped and nothing
        // counts as spent.
        if (now.coefficient != _last.coefficient)
            _droppedByScale += _last.gold - now.gold;
        else
            _gold.Add(now.gold - _last.gold);
        _gems.Add(now.gems - _last.gems);
        _cards.Add(now.cards - _last.cards);
        _rubies.Add(now.rubies - _last.rubies);
        for (var i = 0; i < 3; i++)
            _medals[i].Add(now.medals(i) - _last.medals(i));
        // Only rises count; a fall just moves the baseline, so 5, 2, 3 adds 1.
        if (now.purchaseCount > _last.purchaseCount)
            _purchases += now.purchaseCount - _last.purchaseCount;
        _last = now;
    }

    /// <summary>The report's section, the final values read from <paramref name="prefs"/>.</summary>
    public object Section(PreferenceStore prefs, MergePilot? bot)
    {
        // Books what changed since the last frame's look; with nothing changed it adds zeros.
        Watch();
        // Read from the store like the gold below, because the two only make sense as a pair: 12
        // at coefficient 1 is 12000 plain.
        var coefficient = prefs.GetInt(ProgressStore.CoefficientKey);
        var storedGold = long.TryParse(prefs.GetString(ProgressStore.GoldKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var g) ? g : 0;
        var medals = prefs.GetString(ProgressStore.MedalsKey, "0,0,0").Split(',');
        var rules = Gamification.Instance;
        return new
        {
            gold = new
            {
                coefficient,
                start = _start.gold,
                earned = _gold.earned,
                spent = _gold.spent,
                droppedByScale = _droppedByScale,
                stored = storedGold,
                storedPlain = storedGold * Scale(coefficient),
            },
            gems = _gems.Report(_start.gems, Stored(prefs, ProgressStore.GemKey)),
            cards = _cards.Report(_start.cards, Stored(prefs, ProgressStore.CardKey)),
            rubies = _rubies.Report(_start.rubies, Stored(prefs, ProgressStore.RubyKey)),
            medals = new
            {
                gold = _medals[0].Report(_start.medals(0), Medal(medals, 0)),
                silver = _medals[1].Report(_start.medals(1), Medal(medals, 1)),
                bronze = _medals[2].Report(_start.medals(2), Medal(medals, 2)),
            },
            cardPurchases = _purchases,
            bot = bot == null ? null : new { bot.cardsBought, bot.merges, bot.slotsOpened },
            formation = prefs.GetString(ProgressStore.FormationKey),
            cardDeck = prefs.GetString(ProgressStore.CardDeckKey),
            playerStartLevel = prefs.GetInt(ProgressStore.PlayerStartLevelKey),
            purchaseCount = prefs.GetInt(ProgressStore.PurchaseCountKey, 1),
            league = new
            {
                active = rules?.league ?? 0,
                startLevel = prefs.GetInt(ProgressStore.LeagueStartLevelKey),
                records = Records(prefs.GetString(ProgressStore.LeaguesKey)),
            },
        };
    }

    /// <summary>
    /// Empty or malformed text gives null, so a bad record does not stop the report. The clone does
    /// not depend on the parsed document's lifetime.
    /// </summary>
    private static JsonElement? Records(string text)
    {
        try
        {
            return string.IsNullOrEmpty(text) ? null : JsonDocument.Parse(text).RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads the value as text first and falls back to the integer getter when the key is absent or
    /// its text is not a whole number.
    /// </summary>
    private static long Stored(PreferenceStore prefs, string key)
        => prefs.TryGet(key, out _) && long.TryParse(prefs.GetString(key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v
            : prefs.GetInt(key);

    /// <summary>
    /// A missing or unreadable entry counts as 0: "5,2" gives 5, 2 and 0.
    /// </summary>
    private static long Medal(string[] medals, int i)
        => i < medals.Length && long.TryParse(medals[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// 1000 to the power of the coefficient: 0 gives 1, 2 gives 1,000,000. Decimal throws on
    /// overflow, which the factor alone reaches at 10.
    /// </summary>
    private static decimal Scale(int coefficient)
    {
        var scale = 1m;
        for (var i = 0; i < coefficient; i++)
            scale *= 1000m;
        return scale;
    }

    private sealed class Tally
    {
        public decimal earned;
        public decimal spent;

        /// <summary>
        /// Both totals only grow: a change of -30 adds 30 to spent. Opposite changes between two
        /// looks net out, so +50 and -30 book 20 earned.
        /// </summary>
        public void Add(decimal change)
        {
            if (change > 0)
                earned += change;
            else
                spent -= change;
        }

        public object Report(decimal start, long stored) => new { start, earned, spent, stored };
    }

    /// <summary>
    /// Holds plain values, medals included, so an earlier snapshot cannot change along with the
    /// live balances.
    /// </summary>
    private readonly record struct Balances(decimal gold, int coefficient, decimal gems, decimal cards, decimal rubies, int gold0, int silver, int bronze, int purchaseCount)
    {
        public decimal medals(int i) => i == 0 ? gold0 : i == 1 ? silver : bronze;

        public static Balances? Of(Gamification rules)
        {
            var m = rules.medals;
            return new Balances(Economy.gold * Scale(Economy.coefficient), Economy.coefficient, rules.gem, rules.card, rules.ruby,
                m.Length > 0 ? m[0] : 0, m.Length > 1 ? m[1] : 0, m.Length > 2 ? m[2] : 0, Economy.purchaseCount);
        }
    }
}
