namespace Vireo.Platform;

/// <summary>
/// Reads the keys of a store file one by one, and goes on after damage: where the text stops making sense it
/// notes the damage and starts again at the next <c>"key":</c>, so a cut, a flipped byte or a stray character
/// costs only the keys it touches. A key counts only once its value is whole and closed by a comma, the closing
/// brace, the next key or the end of its line; a number the file ends in may have been cut and is not kept. Records
/// and lists are passed over whole, however deep, for the store to name as values it cannot hold.
/// </summary>
internal ref partial struct StoreScanner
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
                        (_pos, _state, _expectKey, _lastComma) = (_pos + 1, State.Keys, true, false);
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
            // A bracket that broke off is most often a changed byte, not a record: the keys it seemed to open are
            // looked for from just inside it.
            if (kind is StoreValueKind.Record or StoreValueKind.List)
                Resync(broken, start, p + 1, why);
            else if (broken >= _text.Length)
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
                // The game ends each value's line with its comma: a whole value with its line ended is kept, and
                // only what follows it is damage.
                var lineEnded = _text[valueEnd..q].Contains((byte)'\n');
                Resync(q, lineEnded ? q : start, q, $"{Shown(_text[q])} follows the value of a key");
                return lineEnded;
        }
    }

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
        (_pos, _state, _expectKey, _lastComma) = (next, State.Keys, false, false);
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
