using System.Buffers;
using System.Globalization;
using System.Text.Unicode;

namespace Vireo.Platform;

/// <summary>
/// The characters of a key or a text value of the store file, read from between its quotes: escapes resolved, and
/// checked to be real text. A byte that is no UTF-8 (a Latin-1 "é" saved by an old editor) or an escaped half of a
/// surrogate pair ("\ud800") has no character it could stand for, so the text is refused rather than guessed at.
/// </summary>
internal static class StoreText
{
    /// <summary>
    /// Reads the characters between the quotes into <paramref name="room"/> (grown when short); null when they are
    /// text, otherwise why not.
    /// </summary>
    public static string? Decode(ReadOnlySpan<byte> quoted, ref char[] room, out int length)
    {
        length = 0;
        if (room.Length < quoted.Length)
            room = new char[Math.Max(quoted.Length, room.Length * 2)];
        var rest = quoted;
        while (!rest.IsEmpty)
        {
            var escape = rest.IndexOf((byte)'\\');
            var plain = escape < 0 ? rest : rest[..escape];
            if (Utf8.ToUtf16(plain, room.AsSpan(length), out var read, out var written, replaceInvalidSequences: false) != OperationStatus.Done)
                return $"it holds the byte 0x{plain[read]:X2}, which is not UTF-8 text";
            length += written;
            if (escape < 0)
                break;
            room[length++] = Escaped(rest[(escape + 1)..], out var used);
            rest = rest[(escape + 1 + used)..];
        }
        // UTF-8 never yields half a pair, so a half standing alone came from an escape.
        var chars = room.AsSpan(0, length);
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
                i++;
            else if (char.IsSurrogate(chars[i]))
                return $"it holds \\u{(int)chars[i]:x4}, half of a character without its other half";
        }
        return null;
    }

    // The scanner has already checked every escape; this only reads it.
    private static char Escaped(ReadOnlySpan<byte> after, out int used)
    {
        used = 1;
        switch (after[0])
        {
            case (byte)'b':
                return '\b';
            case (byte)'f':
                return '\f';
            case (byte)'n':
                return '\n';
            case (byte)'r':
                return '\r';
            case (byte)'t':
                return '\t';
            case (byte)'u':
                used = 5;
                return (char)int.Parse(after[1..5], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
            default:
                return (char)after[0];
        }
    }
}
