namespace Vireo.Platform;

// A record or a list where a value belongs: the store holds neither, but a hand-edited file may, so it is read
// through as JSON (however deep, without recursion) to be named and passed over whole. Read strictly, so that a
// changed byte that only looks like a bracket breaks off at once instead of swallowing the keys after it.
internal ref partial struct StoreScanner
{
    private enum Expect : byte
    {
        Value,
        ValueOrEnd,
        Key,
        KeyOrEnd,
        Colon,
        CommaOrEnd,
    }

    private readonly bool TryNested(int p, out int end, out int broken, out string why)
    {
        (end, broken, why) = (p, p, "");
        var inRecord = new List<bool>(); // one per open bracket: a record's, or a list's
        var expect = Expect.Value;
        while (true)
        {
            p = Blank(p);
            if (p >= _text.Length)
            {
                (broken, why) = (p, "a record or a list is never closed");
                return false;
            }
            var c = _text[p];
            var closed = false;
            switch (expect)
            {
                case Expect.Value or Expect.ValueOrEnd when c is (byte)'{' or (byte)'[':
                    inRecord.Add(c == '{');
                    expect = c == '{' ? Expect.KeyOrEnd : Expect.ValueOrEnd;
                    p++;
                    break;
                case Expect.ValueOrEnd when c == ']':
                case Expect.KeyOrEnd when c == '}':
                    p++;
                    closed = true;
                    break;
                case Expect.Value or Expect.ValueOrEnd:
                    if (!TryValue(p, out var valueEnd, out _, out broken, out why))
                        return false;
                    p = valueEnd;
                    expect = Expect.CommaOrEnd;
                    break;
                case Expect.Key or Expect.KeyOrEnd when c == '"':
                    if (!TryText(p, out var close, out broken))
                    {
                        why = BrokenText;
                        return false;
                    }
                    p = close + 1;
                    expect = Expect.Colon;
                    break;
                case Expect.Colon when c == ':':
                    p++;
                    expect = Expect.Value;
                    break;
                case Expect.CommaOrEnd when c == ',':
                    p++;
                    expect = inRecord[^1] ? Expect.Key : Expect.Value;
                    break;
                case Expect.CommaOrEnd when c == (inRecord[^1] ? '}' : ']'):
                    p++;
                    closed = true;
                    break;
                default:
                    (broken, why) = (p, $"{Shown(c)} breaks a record or a list off");
                    return false;
            }
            if (!closed)
                continue;
            inRecord.RemoveAt(inRecord.Count - 1);
            if (inRecord.Count == 0)
            {
                end = p;
                return true;
            }
            expect = Expect.CommaOrEnd;
        }
    }
}
