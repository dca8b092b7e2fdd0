using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Vireo.Platform;

// The snapshot of the store as the file holds it: one indented JSON object, keys in ordinal order. A save in play
// (the gems after an elimination) serializes the whole store on the game's thread, so the room it is written in,
// the JSON writer and the sorted key list are kept from one save to the next: the list is sorted again only when a
// key came or went, and the room only grows when the store does.
public sealed partial class PreferenceStore
{
    // Room for the shortest float text that reads back as the same float ("R"), with ".0" after it.
    private const int FloatTextBytes = 32;

    private static readonly JsonWriterOptions SnapshotOptions = new() { Indented = true };

    private readonly ArrayBufferWriter<byte> _snapshot = new(4096);
    private readonly List<string> _sortedKeys = [];
    private Utf8JsonWriter? _json;
    private bool _keysChanged = true;

    // The store as the file holds it, valid until the next call (the writer copies it when it is handed over).
    internal ReadOnlySpan<byte> Serialize()
    {
        _snapshot.ResetWrittenCount();
        if (_json == null)
            _json = new Utf8JsonWriter(_snapshot, SnapshotOptions);
        else
            _json.Reset(_snapshot);
        var writer = _json;
        Span<byte> floatRoom = stackalloc byte[FloatTextBytes];
        Span<byte> numberRoom = stackalloc byte[PreferenceValue.DecimalChars];
        writer.WriteStartObject();
        foreach (var key in SortedKeys())
        {
            var value = _values[key];
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case PreferenceKind.Float:
                    writer.WritePropertyName(key);
                    writer.WriteRawValue(FloatText(value.Float, floatRoom));
                    break;
                default:
                    if (value.TryGetDecimal(out var number))
                        writer.WriteString(key, DecimalText(number, numberRoom));
                    else
                        writer.WriteString(key, value.String);
                    break;
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        return _snapshot.WrittenSpan;
    }

    // Always with a decimal point, so it reads back as a float.
    private static ReadOnlySpan<byte> FloatText(float value, Span<byte> room)
    {
        if (!value.TryFormat(room, out var length, "R", CultureInfo.InvariantCulture))
            throw new InvalidOperationException($"The float {value} does not fit in {room.Length} bytes.");
        var text = room[..length];
        if (text.IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0)
        {
            ".0"u8.CopyTo(room[length..]);
            length += 2;
        }
        return room[..length];
    }

    // The digits of a balance held as its number: the same bytes its text would be written as.
    private static ReadOnlySpan<byte> DecimalText(long number, Span<byte> room)
    {
        number.TryFormat(room, out var length, default, CultureInfo.InvariantCulture);
        return room[..length];
    }

    private List<string> SortedKeys()
    {
        if (!_keysChanged)
            return _sortedKeys;
        _sortedKeys.Clear();
        foreach (var key in _values.Keys)
            _sortedKeys.Add(key);
        _sortedKeys.Sort(StringComparer.Ordinal);
        _keysChanged = false;
        return _sortedKeys;
    }
}
