using System.Globalization;
using System.Text;
using System.Text.Json;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The one reader and the one writer of the player's progress in the preference store, under the keys the game
/// has always used: 64-bit balances as decimal text (held as their number, so a balance saved in play makes no
/// string), counts and levels as ints, lists as comma-joined ints and the league records as one JSON text.
/// </summary>
public static partial class ProgressStore
{
    public const string GoldKey = "Gold";
    public const string CoefficientKey = "Coefficient";
    public const string PurchaseCountKey = "PurchaseCount";
    public const string GemKey = "Gem";
    public const string CardKey = "Card";
    public const string RubyKey = "Ruby";
    public const string MedalsKey = "Medals";
    public const string PlayerStartLevelKey = "PlayerStartLevel";
    public const string MatchCountKey = "MatchCount";
    public const string TotalCollectionKey = "TotalCollection";
    public const string FormationKey = "Formation";
    public const string CardDeckKey = "CardDeck";
    public const string EnvironmentsKey = "Environments";
    public const string LeaguesKey = "PlayerLeagueData";
    public const string LeagueStartLevelKey = "LeagueStartLevel";

    /// <summary>Every key of the progress, for the preference store to know as the game's own.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        GoldKey, CoefficientKey, PurchaseCountKey, GemKey, CardKey, RubyKey, MedalsKey, PlayerStartLevelKey, MatchCountKey,
        TotalCollectionKey, FormationKey, CardDeckKey, EnvironmentsKey, LeaguesKey, LeagueStartLevelKey,
    ];

    private static readonly JsonSerializerOptions LeagueJson = new() { IncludeFields = true };

    /// <summary>
    /// Writes the chosen keys of <paramref name="progress"/>. Several keys are one change of the store, so the file
    /// never holds some of them without the others.
    /// </summary>
    public static void Write(PreferenceStore prefs, in PlayerProgress progress, ProgressKeys keys)
    {
        if (keys == ProgressKeys.None)
            return;
        if ((keys & (keys - 1)) == 0)
        {
            WriteEach(prefs, progress, keys);
            return;
        }
        using var change = prefs.BeginChange("progress");
        WriteEach(prefs, progress, keys);
        change.Complete();
    }

    private static void WriteEach(PreferenceStore prefs, in PlayerProgress p, ProgressKeys keys)
    {
        if ((keys & ProgressKeys.Gold) != 0)
            prefs.SetDecimalText(GoldKey, p.gold);
        if ((keys & ProgressKeys.Coefficient) != 0)
            prefs.SetInt(CoefficientKey, p.coefficient);
        if ((keys & ProgressKeys.PurchaseCount) != 0)
            prefs.SetInt(PurchaseCountKey, p.purchaseCount);
        if ((keys & ProgressKeys.Gem) != 0)
            prefs.SetDecimalText(GemKey, p.gem);
        if ((keys & ProgressKeys.Card) != 0)
            prefs.SetDecimalText(CardKey, p.card);
        if ((keys & ProgressKeys.Ruby) != 0)
            prefs.SetInt(RubyKey, p.ruby);
        if ((keys & ProgressKeys.Medals) != 0)
            SetIntList(prefs, MedalsKey, p.medals);
        if ((keys & ProgressKeys.PlayerStartLevel) != 0)
            prefs.SetInt(PlayerStartLevelKey, p.playerStartLevel);
        if ((keys & ProgressKeys.MatchCount) != 0)
            prefs.SetInt(MatchCountKey, p.matchCount);
        // Never read back: it goes to disk with the next save that matters, not once per collectible.
        if ((keys & ProgressKeys.TotalCollection) != 0)
            prefs.SetIntLater(TotalCollectionKey, p.totalCollection);
        if ((keys & ProgressKeys.Formation) != 0)
            SetIntList(prefs, FormationKey, p.formation);
        if ((keys & ProgressKeys.CardDeck) != 0)
            SetIntList(prefs, CardDeckKey, p.cardDeck);
        if ((keys & ProgressKeys.Environments) != 0)
        {
            // No environments is no key: the mini map creates them afresh.
            if (p.environments.Length == 0)
                prefs.DeleteKey(EnvironmentsKey);
            else
                SetIntList(prefs, EnvironmentsKey, p.environments);
        }
        if ((keys & ProgressKeys.Leagues) != 0)
            WriteLeagues(prefs, p.leagues);
        if ((keys & ProgressKeys.LeagueStartLevel) != 0 && p.leagueStartLevel is { } level)
            prefs.SetInt(LeagueStartLevelKey, level);
    }

    /// <summary>Writes the league records as one JSON text.</summary>
    public static void WriteLeagues(PreferenceStore prefs, in LeagueRecords leagues)
    {
        var stored = new StoredLeagues { activeLeagueID = leagues.activeLeagueID, data = [.. leagues.data], shallSwitchToNewest = leagues.shallSwitchToNewest };
        prefs.SetString(LeaguesKey, JsonSerializer.Serialize(stored, LeagueJson));
    }

    // A list is saved again whole with whatever changed near it; when the store holds it already no text is built.
    private static void SetIntList(PreferenceStore prefs, string key, int[] entries)
    {
        if (prefs.TryGet(key, out var stored) && stored.Kind == PreferenceKind.String && Joins(stored.String, entries))
            return;
        prefs.SetString(key, IntList(entries));
    }

    // Whether the text is the entries as IntList joins them.
    private static bool Joins(string? text, int[] entries)
    {
        if (text == null)
            return false;
        var rest = text.AsSpan();
        Span<char> digits = stackalloc char[11];
        for (var i = 0; i < entries.Length; i++)
        {
            if (i > 0)
            {
                if (rest.IsEmpty || rest[0] != ',')
                    return false;
                rest = rest[1..];
            }
            entries[i].TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
            if (!rest.StartsWith(digits[..length]))
                return false;
            rest = rest[length..];
        }
        return rest.IsEmpty;
    }

    // Decimal ints joined by ","; an empty list is an empty text.
    private static string IntList(int[] entries)
    {
        var text = new StringBuilder();
        for (var i = 0; i < entries.Length; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append(entries[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    // The stored form of the league records, field by field in this order.
    private sealed class StoredLeagues
    {
        public int activeLeagueID;
        public List<LeaguePlayerData> data = [];
        public bool shallSwitchToNewest;
    }
}
