using System.Globalization;
using Vireo.Platform;

namespace Vireo;

// Reading the progress at start-up. Each key is read on its own: one that is missing takes its first-start value,
// one that cannot be read or holds what no game could write is logged with its text and falls back alone, and
// every key that has to be written again (created, repaired, or always stored at start) is named in the repairs.
public static partial class ProgressStore
{
    /// <summary>
    /// Reads every key of the progress but gold's, whose scale and price follow from the start level read here
    /// (<see cref="ReadGold"/>). The rules supply the limits: the character levels and the slot count.
    /// </summary>
    public static PlayerProgress Read(PreferenceStore prefs, Gamification rules, out ProgressKeys repairs)
    {
        repairs = ProgressKeys.PlayerStartLevel | ProgressKeys.Gem | ProgressKeys.Card | ProgressKeys.Ruby;
        var maxLevel = Math.Max(1, rules.maxCharacterLevel);
        var matchCount = ReadMatchCount(prefs, ref repairs);
        var startLevel = prefs.GetWholeInt(PlayerStartLevelKey, 1, 1, maxLevel);
        var progress = PlayerProgress.Fresh with
        {
            matchCount = matchCount,
            playerStartLevel = startLevel,
            gem = ReadBalance(prefs, GemKey),
            card = ReadBalance(prefs, CardKey),
            ruby = ReadRuby(prefs),
            medals = ReadMedals(prefs, ref repairs),
            formation = ReadFormation(prefs, rules, ref repairs),
        };
        if (!ReadLeagues(prefs, maxLevel, out var leagues))
        {
            leagues = FirstLeague(maxLevel, startLevel);
            repairs |= ProgressKeys.Leagues;
        }
        return progress with
        {
            leagues = leagues,
            cardDeck = ReadCardDeck(prefs, maxLevel, ref repairs),
            environments = prefs.HasKey(EnvironmentsKey) ? ReadEnvironments(prefs, ref repairs) : [],
            leagueStartLevel = prefs.TryGet(LeagueStartLevelKey, out var league) && league.Kind == PreferenceKind.Int ? league.Int : null,
        };
    }

    // Read as stored, and stored again only when it had to be repaired (written as text or with a fraction, or
    // below 0), so the warning comes once.
    private static int ReadMatchCount(PreferenceStore prefs, ref ProgressKeys repairs)
    {
        if (!prefs.TryGet(MatchCountKey, out var stored))
        {
            repairs |= ProgressKeys.MatchCount;
            return 0;
        }
        var count = prefs.GetWholeInt(MatchCountKey, 0, 0, int.MaxValue);
        if (stored != PreferenceValue.Of(count))
            repairs |= ProgressKeys.MatchCount;
        return count;
    }

    /// <summary>
    /// A 64-bit balance (gold, gems, cards) as stored: decimal text; an int or a float stored instead is read as a
    /// number. A text too long for 64 bits keeps the largest balance rather than wrapping; a negative balance, or
    /// one that is no number at all, is logged with its text and starts over at 0.
    /// </summary>
    public static long ReadBalance(PreferenceStore prefs, string key)
    {
        if (!prefs.TryGet(key, out var value))
            return 0;
        long amount;
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                amount = value.Int;
                break;
            case PreferenceKind.Float when float.IsFinite(value.Float):
                amount = Economy.Truncate(value.Float);
                break;
            default:
                var text = (value.String ?? "").Trim();
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount))
                    break;
                if (System.Numerics.BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var huge) && huge.Sign > 0)
                {
                    Runtime.Current.Log.Warning($"Stored {key} '{value}' is beyond the largest balance; kept as {long.MaxValue}.");
                    return long.MaxValue;
                }
                amount = -1;
                break;
        }
        if (amount >= 0)
            return amount;
        Runtime.Current.Log.Warning($"Stored {key} '{value}' is not a balance; starting from 0.");
        return 0;
    }

    // Rubies are an int; a text or whole float holding one is read too, beyond the int range it is held at the
    // largest count, anything else is logged with its text and is 0.
    private static int ReadRuby(PreferenceStore prefs)
    {
        if (!prefs.TryGet(RubyKey, out var value))
            return 0;
        if (value.Kind != PreferenceKind.Int)
            return (int)Math.Min(ReadBalance(prefs, RubyKey), int.MaxValue);
        if (value.Int >= 0)
            return value.Int;
        Runtime.Current.Log.Warning($"Stored {RubyKey} '{value}' is not a balance; starting from 0.");
        return 0;
    }

    // Three zeros the first time.
    private static int[] ReadMedals(PreferenceStore prefs, ref ProgressKeys repairs)
    {
        var stored = Utilities.DeserializeInt(MedalsKey);
        if (stored.Length == 3 && Array.TrueForAll(stored, m => m >= 0))
            return stored;
        if (prefs.HasKey(MedalsKey))
            Runtime.Current.Log.Warning($"Stored {MedalsKey} '{prefs.GetString(MedalsKey)}' are not three medal counts; starting from none.");
        repairs |= ProgressKeys.Medals;
        return new int[3];
    }

    // A stored formation that cannot be read, or that no game could have written, is logged with its text and
    // replaced by the start formation; the start level is stored on its own and keeps the progress.
    private static int[] ReadFormation(PreferenceStore prefs, Gamification rules, ref ProgressKeys repairs)
    {
        if (prefs.HasKey(FormationKey))
        {
            var text = prefs.GetString(FormationKey);
            if (Utilities.ParseInts(text) is { } stored && IsFormation(stored, rules))
                return stored;
            Runtime.Current.Log.Warning($"Stored {FormationKey} '{text}' is not a formation; starting from the start formation.");
        }
        repairs |= ProgressKeys.Formation;
        return [.. Config.slotsInitiallyRevealed ? rules.startFullFormation : rules.startFormation];
    }

    private static bool IsFormation(int[] entries, Gamification rules)
    {
        var longest = Math.Max(rules.gameSettings.maxSlotCount, rules.startFullFormation.Length);
        var maxLevel = rules.maxCharacterLevel;
        return entries.Length >= 1 && entries.Length <= longest
            && Array.TrueForAll(entries, e => e >= Gamification.LockedSlot && e <= maxLevel);
    }

    // The deck is created empty; cards that cannot be read are logged with the stored text and dropped.
    private static int[] ReadCardDeck(PreferenceStore prefs, int maxLevel, ref ProgressKeys repairs)
    {
        if (prefs.HasKey(CardDeckKey))
        {
            var text = prefs.GetString(CardDeckKey);
            if (Utilities.ParseInts(text) is { } stored && Array.TrueForAll(stored, level => level >= 1 && level <= maxLevel))
                return [.. stored.OrderByDescending(level => level)];
            Runtime.Current.Log.Warning($"Stored {CardDeckKey} '{text}' is not a card deck; starting from an empty deck.");
        }
        repairs |= ProgressKeys.CardDeck;
        return [];
    }

    /// <summary>
    /// The stored environments. Numbers that are no environment state are logged and read as not bought, and
    /// exactly one environment stays selected (the first marked, else the scene's own). A text that is no list of
    /// numbers is logged and read as none, so the key goes and the environments are created afresh.
    /// </summary>
    public static int[] ReadEnvironments(PreferenceStore prefs, ref ProgressKeys repairs)
    {
        var text = prefs.GetString(EnvironmentsKey);
        var stored = Utilities.ParseInts(text);
        if (stored is not { Length: > 0 })
        {
            Runtime.Current.Log.Warning($"Stored {EnvironmentsKey} '{text}' are not environments; they are created afresh.");
            repairs |= ProgressKeys.Environments;
            return [];
        }
        var repaired = false;
        var selected = -1;
        for (var i = 0; i < stored.Length; i++)
        {
            if (stored[i] is < (int)SlotState.Locked or > (int)SlotState.Allocated)
            {
                stored[i] = (int)SlotState.Locked;
                repaired = true;
            }
            else if (stored[i] == (int)SlotState.Allocated)
            {
                if (selected < 0)
                    selected = i;
                else
                {
                    stored[i] = (int)SlotState.Empty;
                    repaired = true;
                }
            }
        }
        if (selected < 0)
        {
            stored[0] = (int)SlotState.Allocated;
            repaired = true;
        }
        if (repaired)
        {
            Runtime.Current.Log.Warning($"Stored {EnvironmentsKey} '{text}' were repaired to '{string.Join(",", stored)}'.");
            repairs |= ProgressKeys.Environments;
        }
        return stored;
    }
}
