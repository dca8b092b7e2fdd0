namespace Vireo.Platform;

// The tokens of a store file: texts, numbers, words and nested values, each checked as JSON writes them.
internal ref partial struct StoreScanner
{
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
}
