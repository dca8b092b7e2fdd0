using System.Globalization;
using System.Text;

namespace Vireo.Platform;

// Reading the file: one JSON object of keys, each an int, a float or a text, read by a scanner of our own that
// goes on after damage (see StoreScanner). A key holding anything else (true, null, a record, a number no float can
// hold, a text that is no text) is left out and named with its text; the rest is kept. Known keys are always kept;
// the others only while what is kept fits in the largest store the game loads, wherever they stand in the file.
public sealed partial class PreferenceStore
{
    private const int ShownTextLength = 80;

    // Beyond this many, the problems of one file are counted in one line rather than each named (a damaged file may
    // hold thousands, and each is only worth naming while it helps to find the damage).
    private const int ListedProblems = 20;

    /// <summary>What reading one file found.</summary>
    internal readonly record struct Reading(int Recovered, int Unreadable, int DamagedPlaces, int LeftOut, string? Damage, string? NotAStore,
        string? Form)
    {
        /// <summary>The file was a store read to its end without a break in its syntax.</summary>
        public bool IsWhole => Damage == null && NotAStore == null;
    }

    // Returns null when the bytes are a whole store, or what is wrong with them; whatever could be read is kept.
    internal static string? Parse(byte[] bytes, Dictionary<string, PreferenceValue> into)
        => Parse(bytes, into, []);

    // As above, describing each key that could not be read in <paramref name="problems"/>.
    internal static string? Parse(byte[] bytes, Dictionary<string, PreferenceValue> into, List<string> problems)
    {
        var reading = Read(bytes, into, problems, null);
        return reading.NotAStore ?? reading.Damage;
    }

    // Reads every key it can into <paramref name="into"/>. With <paramref name="known"/>, those keys are kept whatever
    // the size of the rest; without, every key is kept first come while the store fits.
    internal static Reading Read(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> into, List<string> problems, HashSet<string>? known)
    {
        var text = StoreEncoding.ToUtf8(bytes, out var form);
        var damage = new StoreDamageNotes();
        var scanner = new StoreScanner(text, damage);
        var others = new List<StoreMember>();
        var room = new char[64];
        var unlisted = 0;
        var knownLookup = known?.GetAlternateLookup<ReadOnlySpan<char>>();
        long kept = 0;
        int recovered = 0, unreadable = 0;
        while (scanner.Next(out var member))
        {
            var keyBytes = text[member.KeyStart..member.KeyEnd];
            if (StoreText.Decode(keyBytes, ref room, out var length) is { } notText)
            {
                unreadable++;
                if (problems.Count < ListedProblems)
                    problems.Add($"a key written as \"{Shown(keyBytes)}\" was left out: {notText}");
                else
                    unlisted++;
                continue;
            }
            if (knownLookup is { } lookup && lookup.TryGetValue(room.AsSpan(0, length), out var knownKey))
            {
                if (Take(text, member, knownKey, into, problems, ref unlisted, ref room, ref kept))
                    recovered++;
                else
                    unreadable++;
            }
            else
                others.Add(member);
        }

        // The keys the game does not know fill what room is left, in the order they stand.
        var leftOut = 0;
        string? firstLeftOut = null;
        foreach (var member in others)
        {
            StoreText.Decode(text[member.KeyStart..member.KeyEnd], ref room, out var length);
            if (kept + Size(member) > MaxFileBytes)
            {
                if (leftOut++ == 0)
                    firstLeftOut = $"key '{new string(room, 0, length)}' was left out: {Shown(text[member.ValueStart..member.ValueEnd])} "
                        + $"({Size(member)} bytes) does not fit in the store";
                continue;
            }
            var key = new string(room, 0, length);
            if (Take(text, member, key, into, problems, ref unlisted, ref room, ref kept))
                recovered++;
            else
                unreadable++;
        }
        if (firstLeftOut != null)
            problems.Add(leftOut == 1 ? firstLeftOut : $"{firstLeftOut}, nor do {leftOut - 1} more keys the game does not use");

        var lost = damage.Lost;
        var first = damage.First.Count > 0 ? Describe(text, damage.First[0]) : null;
        foreach (var d in damage.First)
        {
            if (problems.Count < ListedProblems)
                problems.Add(Describe(text, d));
            else
                unlisted++;
        }
        unlisted += damage.Count - damage.First.Count;
        if (unlisted > 0)
            problems.Add($"and {unlisted} more problems of the same kinds");
        var notAStore = recovered + unreadable == 0 && lost > 0 ? NotAStore(text, first!) : null;
        if (text.Trim(" \t\r\n"u8).IsEmpty)
            notAStore = "it is empty";
        return new Reading(recovered, unreadable, lost, leftOut, first, notAStore, form);
    }

    // What a key takes in the file the game writes: its name and value as they stand, two quotes, ": " and the
    // indent and line break around it.
    private const int EntryBytes = 8;

    private static long Size(in StoreMember member) => member.ValueEnd - member.ValueStart + member.KeyEnd - member.KeyStart + EntryBytes;

    // Keeps one key's value when it can be read; false (with the problem named) when not. Even a known key is left
    // out when its value alone is larger than any store the game loads: the game never writes one like it.
    private static bool Take(ReadOnlySpan<byte> text, in StoreMember member, string key, Dictionary<string, PreferenceValue> into,
        List<string> problems, ref int unlisted, ref char[] room, ref long kept)
    {
        var raw = text[member.ValueStart..member.ValueEnd];
        var size = Size(member);
        string? why;
        if (size > MaxFileBytes)
        {
            if (problems.Count < ListedProblems)
                problems.Add($"key '{key}' was left out: {Shown(raw)} ({size} bytes) does not fit in the store");
            else
                unlisted++;
            return false;
        }
        switch (member.Kind)
        {
            case StoreValueKind.Text:
                why = StoreText.Decode(raw[1..^1], ref room, out var length);
                if (why == null)
                {
                    into[key] = PreferenceValue.Of(new string(room, 0, length));
                    kept += size;
                    return true;
                }
                why = $"a text that cannot be read: {why}";
                break;
            case StoreValueKind.Number:
                if (Number(raw) is { } number)
                {
                    into[key] = number;
                    kept += size;
                    return true;
                }
                why = "a number too large for the game";
                break;
            default:
                why = $"{Describe(member.Kind)}, not a number or a text";
                break;
        }
        if (problems.Count < ListedProblems)
            problems.Add($"key '{key}' holds {Shown(raw)}, which is {why}; it starts from its default");
        else
            unlisted++;
        return false;
    }

    // Whole numbers that fit are ints; anything with a point or an exponent, or too large for an int, is a float.
    private static PreferenceValue? Number(ReadOnlySpan<byte> raw)
    {
        if (raw.IndexOfAny(".eE"u8) < 0 && int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
            return PreferenceValue.Of(i);
        if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
            return PreferenceValue.Of(f);
        return null;
    }

    // Why a file that held no key at all is no store: what it holds instead, or where it breaks.
    private static string NotAStore(ReadOnlySpan<byte> text, string damage)
    {
        var start = text.Trim(" \t\r\n"u8);
        StoreValueKind? kind = start.IsEmpty ? null
            : start[0] == '[' ? StoreValueKind.List
            : start[0] == '"' ? StoreValueKind.Text
            : start.StartsWith("true"u8) || start.StartsWith("false"u8) ? StoreValueKind.YesNo
            : start.StartsWith("null"u8) ? StoreValueKind.Nothing
            : start[0] == '-' || char.IsAsciiDigit((char)start[0]) ? StoreValueKind.Number
            : null;
        return kind is { } k ? $"it holds {Describe(k)} instead of a list of keys" : $"it is not a list of keys: {damage}";
    }

    private static string Describe(ReadOnlySpan<byte> text, in StoreDamage d)
    {
        var before = text[..Math.Min(d.At, text.Length)];
        var line = before.Count((byte)'\n') + 1;
        var character = before.Length - (before.LastIndexOf((byte)'\n') + 1) + 1;
        var where = $"damaged on line {line} near character {character} ({d.What})";
        if (!d.Lost)
            return $"{where}, which was passed over";
        return d.To >= text.Length
            ? $"{where}; what stood from there to the end could not be read"
            : $"{where}; {d.To - d.From} bytes up to the next key could not be read";
    }

    private static string Describe(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Record => "a record",
        StoreValueKind.List => "a list",
        StoreValueKind.YesNo => "a yes/no value",
        StoreValueKind.Nothing => "nothing (null)",
        StoreValueKind.Number => "a number",
        _ => "a text",
    };

    // The value as written in the file, cut short when long.
    private static string Shown(ReadOnlySpan<byte> raw)
    {
        if (raw.Length <= ShownTextLength)
            return Encoding.UTF8.GetString(raw);
        return Encoding.UTF8.GetString(raw[..ShownTextLength]) + "...";
    }
}
