namespace Vireo.Platform;

/// <summary>What a value of the store file is, by its first character.</summary>
internal enum StoreValueKind : byte
{
    Text,
    Number,
    YesNo,
    Nothing,
    Record,
    List,
}

/// <summary>
/// One key and its value as they stand in the file: the key's characters between its quotes and the value as
/// written (a text with its quotes).
/// </summary>
internal readonly record struct StoreMember(int KeyStart, int KeyEnd, int ValueStart, int ValueEnd, StoreValueKind Kind);

/// <summary>
/// A place where the file stops being a list of keys: found at <paramref name="At"/>, the bytes from
/// <paramref name="From"/> to <paramref name="To"/> were passed over. <paramref name="Lost"/> when they held
/// anything that could have been a key or a value (a stray comma or a comment holds none).
/// </summary>
internal readonly record struct StoreDamage(int At, int From, int To, bool Lost, string What);

/// <summary>The damage a scan found: the first places as they are, and how many there were in all.</summary>
internal sealed class StoreDamageNotes
{
    /// <summary>How many places are kept to be named; a file of thousands is only counted beyond these.</summary>
    public const int Named = 20;

    public List<StoreDamage> First { get; } = [];

    /// <summary>Places where something that could have been a key or a value was passed over.</summary>
    public int Lost { get; private set; }

    /// <summary>Every place, harmless ones included.</summary>
    public int Count { get; private set; }

    public void Add(in StoreDamage damage)
    {
        Count++;
        if (damage.Lost)
            Lost++;
        if (First.Count < Named)
            First.Add(damage);
    }
}

/// <summary>
/// Reads the keys of a store file one by one, and goes on after damage: where the text stops making sense it
/// notes the damage and starts again at the next <c>"key":</c>, so a cut, a flipped byte or a stray character
/// costs only the keys it touches. A key counts only once its value is whole and closed by a comma or the closing
/// brace (or by the next key); a number the file ends in may have been cut and is not kept. Records and lists
/// are passed over whole, however deep, for the store to name as values it cannot hold.
/// </summary>
internal ref struct StoreScanner
{
    private readonly ReadOnlySpan<byte> _text;
    private readonly StoreDamageNotes _damage;
    private int _pos;
    private State _state;
    private bool _expectKey; // after the opening brace or a comma
    private bool _lastComma; // ... and that was a comma

    public StoreScanner(ReadOnlySpan<byte> text, StoreDamageNotes damage)
    {
        _text = text;
        _damage = damage;
    }

    private enum State : byte
    {
        Start,
        Keys,
        Closed,
        Done,
    }

    /// <summary>The text opened a list of keys somewhere (it is not empty nor some other kind of value).</summary>
    public bool FoundKeys { get; private set; }

    /// <summary>The next whole key of the file; false at its end.</summary>
    public bool Next(out StoreMember member)
    {
        member = default;
        while (true)
        {
            switch (_state)
            {
                case State.Start:
                    SkipBlank();
                    if (_pos >= _text.Length)
                        _state = State.Done;
                    else if (_text[_pos] == '{')
                        (_pos, _state, _expectKey, _lastComma, FoundKeys) = (_pos + 1, State.Keys, true, false, true);
                    else
                        Resync(_pos, _pos, _pos, "it does not open with '{'");
                    break;
                case State.Keys:
                    SkipBlank();
                    if (_pos >= _text.Length)
                    {
                        Cut(_pos);
                        break;
                    }
                    var c = _text[_pos];
                    if (c == '}')
                    {
                        if (_lastComma)
                            Passed(_pos, "a comma with no key after it");
                        (_pos, _state) = (_pos + 1, State.Closed);
                    }
                    else if (c == ',')
                    {
                        if (_expectKey)
                            Passed(_pos, "a comma with no key before it");
                        (_pos, _expectKey, _lastComma) = (_pos + 1, true, true);
                    }
                    else if (c == '"')
                    {
                        if (TryMember(out member))
                            return true;
                    }
                    else
                        Resync(_pos, _pos, _pos, $"{Shown(c)} stands where a key belongs");
                    break;
                case State.Closed:
                    SkipBlank();
                    if (_pos >= _text.Length)
                        _state = State.Done;
                    else if (NextKey(_pos) < 0)
                    {
                        // Nothing after the end could have been a key: the list itself is whole.
                        Passed(_pos, "more follows the closing brace");
                        _state = State.Done;
                    }
                    else
                        Resync(_pos, _pos, _pos, "the list of keys goes on after a closing brace");
                    break;
                default:
                    return false;
            }
        }
    }

    // At a quote in the list of keys: a key, its colon and its value, then a comma, the closing brace or the next key.
    private bool TryMember(out StoreMember member)
    {
        member = default;
        var start = _pos;
        if (!TryText(start, out var keyEnd, out var broken))
        {
            if (broken >= _text.Length)
                Cut(start);
            else
                Resync(broken, start, start + 1, BrokenText);
            return false;
        }
        var p = Blank(keyEnd + 1);
        if (p >= _text.Length)
        {
            Cut(start);
            return false;
        }
        if (_text[p] != ':')
        {
            Resync(p, start, p, $"{Shown(_text[p])} stands where the ':' after a key belongs");
            return false;
        }
        p = Blank(p + 1);
        if (!TryValue(p, out var valueEnd, out var kind, out broken, out var why))
        {
            if (broken >= _text.Length)
                Cut(start);
            else
                Resync(broken, start, broken, why);
            return false;
        }
        member = new StoreMember(start + 1, keyEnd, p, valueEnd, kind);
        var q = SkipComments(valueEnd);
        if (q >= _text.Length)
        {
            // The file ends here: a closed value is whole, a number the file ends in may be the first digits of a
            // longer one.
            var whole = kind != StoreValueKind.Number || valueEnd < _text.Length;
            Cut(whole ? q : start);
            return whole;
        }
        switch (_text[q])
        {
            case (byte)',':
                (_pos, _expectKey, _lastComma) = (q + 1, true, true);
                return true;
            case (byte)'}':
                (_pos, _expectKey, _lastComma) = (q, false, false);
                return true;
            case (byte)'"' when IsKeyStart(q):
                Passed(q, "a comma is missing between two keys");
                (_pos, _expectKey, _lastComma) = (q, false, false);
                return true;
            default:
                Resync(q, start, q, $"{Shown(_text[q])} follows the value of a key");
                return false;
        }
    }

    private readonly bool TryValue(int p, out int end, out StoreValueKind kind, out int broken, out string why)
    {
        (end, kind, broken, why) = (p, StoreValueKind.Text, p, "");
        if (p >= _text.Length)
            return false;
        switch (_text[p])
        {
            case (byte)'"':
                if (!TryText(p, out var close, out broken))
                {
                    why = BrokenText;
                    return false;
                }
                end = close + 1;
                return true;
            case (byte)'{' or (byte)'[':
                kind = _text[p] == '{' ? StoreValueKind.Record : StoreValueKind.List;
                return TryNested(p, out end, out broken, out why);
            case (byte)'t':
                kind = StoreValueKind.YesNo;
                return TryWord(p, "true"u8, out end, out broken, out why);
            case (byte)'f':
                kind = StoreValueKind.YesNo;
                return TryWord(p, "false"u8, out end, out broken, out why);
            case (byte)'n':
                kind = StoreValueKind.Nothing;
                return TryWord(p, "null"u8, out end, out broken, out why);
            default:
                kind = StoreValueKind.Number;
                if (TryNumber(p, out end))
                    return true;
                broken = end;
                why = end == p ? $"{Shown(_text[p])} stands where a value belongs" : "a number is broken off";
                return false;
        }
    }

    private readonly bool TryWord(int p, ReadOnlySpan<byte> word, out int end, out int broken, out string why)
    {
        end = p;
        var rest = _text[p..];
        var same = rest.CommonPrefixLength(word);
        broken = p + same;
        why = "a word other than true, false or null stands where a value belongs";
        if (same < word.Length)
            return false;
        end = p + word.Length;
        return true;
    }

    // -?digits(.digits)?([eE][+-]?digits)? as JSON writes numbers; end stops at the first character that does not fit.
    private readonly bool TryNumber(int p, out int end)
    {
        end = p;
        if (end < _text.Length && _text[end] == '-')
            end++;
        if (!Digits(ref end))
            return false;
        if (end < _text.Length && _text[end] == '.')
        {
            end++;
            if (!Digits(ref end))
                return false;
        }
        if (end < _text.Length && _text[end] is (byte)'e' or (byte)'E')
        {
            end++;
            if (end < _text.Length && _text[end] is (byte)'+' or (byte)'-')
                end++;
            if (!Digits(ref end))
                return false;
        }
        return true;
    }

    private readonly bool Digits(ref int p)
    {
        var start = p;
        while (p < _text.Length && char.IsAsciiDigit((char)_text[p]))
            p++;
        return p > start;
    }

    // A record or a list as a value: passed over to its closing bracket, counting depth, without a limit.
    private readonly bool TryNested(int p, out int end, out int broken, out string why)
    {
        (end, broken, why) = (p, p, "");
        var depth = 0;
        while (p < _text.Length)
        {
            switch (_text[p])
            {
                case (byte)'{' or (byte)'[':
                    depth++;
                    p++;
                    break;
                case (byte)'}' or (byte)']':
                    p++;
                    if (--depth == 0)
                    {
                        end = p;
                        return true;
                    }
                    break;
                case (byte)'"':
                    if (!TryText(p, out var close, out broken))
                    {
                        why = BrokenText;
                        return false;
                    }
                    p = close + 1;
                    break;
                default:
                    p++;
                    break;
            }
        }
        broken = p;
        return false;
    }

    /// <summary>
    /// A JSON text starting at the quote at <paramref name="p"/>: <paramref name="close"/> is its closing quote, or
    /// <paramref name="broken"/> where it breaks (a control character such as a line break, a bad escape, the end
    /// of the file). Bytes that are not UTF-8 do not break it: only the value they stand in is damaged.
    /// </summary>
    public static bool TryText(ReadOnlySpan<byte> text, int p, out int close, out int broken)
    {
        close = -1;
        for (var i = p + 1; i < text.Length; i++)
        {
            var b = text[i];
            if (b == '"')
            {
                (close, broken) = (i, -1);
                return true;
            }
            if (b < 0x20)
            {
                broken = i;
                return false;
            }
            if (b != '\\')
                continue;
            if (++i >= text.Length)
                break;
            if (text[i] == 'u')
            {
                if (i + 4 >= text.Length || !IsHex(text[i + 1]) || !IsHex(text[i + 2]) || !IsHex(text[i + 3]) || !IsHex(text[i + 4]))
                {
                    broken = Math.Min(i, text.Length);
                    return false;
                }
                i += 4;
            }
            else if (text[i] is not ((byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t'))
            {
                broken = i;
                return false;
            }
        }
        broken = text.Length;
        return false;
    }

    private readonly bool TryText(int p, out int close, out int broken) => TryText(_text, p, out close, out broken);

    private static bool IsHex(byte b) => char.IsAsciiHexDigit((char)b);

    // A quote that opens a whole text followed by a colon: where a key begins.
    private readonly bool IsKeyStart(int p)
    {
        if (p > 0 && _text[p - 1] == '\\')
            return false;
        if (!TryText(p, out var close, out _))
            return false;
        var q = Blank(close + 1);
        return q < _text.Length && _text[q] == ':';
    }

    // The first quote from `search` on that begins a key; -1 when none does.
    private readonly int NextKey(int search)
    {
        for (var p = Math.Max(search, 0); p < _text.Length; p++)
        {
            var quote = _text[p..].IndexOf((byte)'"');
            if (quote < 0)
                return -1;
            p += quote;
            if (IsKeyStart(p))
                return p;
        }
        return -1;
    }

    // Damage at `at`: the bytes from `from` on are passed over up to the next key found from `search` on.
    private void Resync(int at, int from, int search, string what)
    {
        var next = NextKey(search);
        var to = next < 0 ? _text.Length : next;
        _damage.Add(new StoreDamage(at, from, to, Holds(from, to), what));
        if (next < 0)
        {
            _state = State.Done;
            _pos = _text.Length;
            return;
        }
        (_pos, _state, _expectKey, _lastComma, FoundKeys) = (next, State.Keys, false, false, true);
    }

    // The file ends in the middle of the list of keys: whatever followed is gone.
    private void Cut(int from)
    {
        _damage.Add(new StoreDamage(_text.Length, from, _text.Length, true, "the file is cut short"));
        (_pos, _state) = (_text.Length, State.Done);
    }

    private readonly void Passed(int at, string what) => _damage.Add(new StoreDamage(at, at, at, false, what));

    // Whether passed-over bytes held anything but blanks and commas.
    private readonly bool Holds(int from, int to)
    {
        foreach (var b in _text[from..to])
        {
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)','))
                return true;
        }
        return false;
    }

    private void SkipBlank() => _pos = SkipComments(_pos);

    private readonly int Blank(int p)
    {
        while (p < _text.Length && _text[p] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
            p++;
        return p;
    }

    // Blanks and comments (which the game never writes, but an editor may leave): a comment is passed over as
    // harmless, one left open runs to the end of the file.
    private readonly int SkipComments(int p)
    {
        while (true)
        {
            p = Blank(p);
            if (p + 1 >= _text.Length || _text[p] != '/' || _text[p + 1] is not ((byte)'/' or (byte)'*'))
                return p;
            var line = _text[p + 1] == '/';
            var rest = _text[(p + 2)..];
            var end = line ? rest.IndexOfAny((byte)'\n', (byte)'\r') : rest.IndexOf("*/"u8);
            if (end < 0)
            {
                if (line)
                {
                    Passed(p, "a comment");
                    return _text.Length;
                }
                _damage.Add(new StoreDamage(p, p, _text.Length, true, "a comment is never closed"));
                return _text.Length;
            }
            Passed(p, "a comment");
            p += 2 + end + (line ? 0 : 2);
        }
    }

    private const string BrokenText = "a text is broken off (by a line break, a stray backslash or the end of the file)";

    private static string Shown(byte b) => b is >= 0x21 and < 0x7F ? $"'{(char)b}'" : $"the byte 0x{b:X2}";
}
