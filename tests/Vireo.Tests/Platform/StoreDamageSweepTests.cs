using System.Text;
using Vireo.Platform;

namespace Vireo.Tests.Platform;

// Every cut and every single changed byte of a store the game wrote: the reader never fails, keeps every key the
// damage did not reach with its value, and never keeps a value that was cut.
public class StoreDamageSweepTests
{

    // The bytes a damaged byte most often becomes: the characters that shape the file, a NUL, a letter, a digit,
    // a byte that is no UTF-8, a blank, a line break.
    private static readonly byte[] Flips = [.. "\"{}[],:\\/"u8, 0, (byte)'x', (byte)'7', 0xE9, 0xFF, (byte)' ', (byte)'\n'];

    private static byte[] Stored(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Rules", "Stores", name));

    // Each key with the line it stands on (lines counted from 0; the game writes one key per line).
    private static (string key, int line)[] Lines(byte[] original) => [.. Encoding.UTF8.GetString(original).Split('\n')
        .Select((text, line) => (text, line)).Where(l => l.text.StartsWith("  \"")).Select(l => (l.text[3..l.text.IndexOf('"', 3)], l.line))];

    private static Dictionary<string, PreferenceValue> Read(byte[] bytes)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        PreferenceStore.Read(bytes, values, [], null);
        return values;
    }

    [Theory]
    [InlineData("scale-deck-and-two-leagues.json")]
    [InlineData("twenty-bot-matches.json")]
    public void Every_cut_keeps_each_key_whose_line_it_left_whole_and_no_value_it_cut(string store)
    {
        var original = Stored(store);
        var whole = Read(original);
        var lines = Lines(original);
        var lineEnds = new List<int>();
        for (var i = 0; i < original.Length; i++)
        {
            if (original[i] == '\n')
                lineEnds.Add(i + 1);
        }
        for (var length = 0; length < original.Length; length++)
        {
            var read = Read(original[..length]);
            foreach (var (key, line) in lines)
            {
                if (lineEnds[line] <= length)
                    Assert.True(read.ContainsKey(key), $"cut at {length}: {key} was lost");
            }
            foreach (var (key, value) in read)
                Assert.True(whole[key] == value, $"cut at {length}: {key} kept as {value}");
        }
    }

    [Theory]
    [InlineData("scale-deck-and-two-leagues.json")]
    [InlineData("twenty-bot-matches.json")]
    public void Every_changed_byte_keeps_each_key_on_the_other_lines(string store)
    {
        var original = Stored(store);
        var whole = Read(original);
        var lines = Lines(original);
        var line = 0;
        for (var at = 0; at < original.Length; at++)
        {
            foreach (var flip in Flips)
            {
                if (flip == original[at])
                    continue;
                var damaged = (byte[])original.Clone();
                damaged[at] = flip;
                var read = Read(damaged);
                // A changed line break joins its line to the next.
                var touched = original[at] == '\n' ? (line, line + 1) : (line, line);
                foreach (var (key, keyLine) in lines)
                {
                    if (keyLine == touched.Item1 || keyLine == touched.Item2)
                        continue;
                    Assert.True(read.TryGetValue(key, out var value) && value == whole[key],
                        $"byte {at} (line {line + 1}) made 0x{flip:X2}: {key} was lost or changed");
                }
            }
            if (original[at] == '\n')
                line++;
        }
    }

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Pieces of JSON and of damage, strung together at random: whatever the bytes, reading them ends, keeps only
    // values the store can hold, and never throws.
    [Fact]
    public void Any_string_of_pieces_is_read_without_failing()
    {
        string[] pieces = ["{", "}", "[", "]", "\"", "\"Gold\"", ":", ",", " ", "\n", "12", "-", "1.5e3", "1e999", "true", "nul",
            "\\", "\\u", "\\ud800", "\\udc00", "\\u00e9", "//", "/*", "*/", "\0", "\u00e9"];
        var random = new Random(17);
        for (var run = 0; run < 5_000; run++)
        {
            var text = new StringBuilder();
            for (var n = random.Next(1, 40); n > 0; n--)
                text.Append(pieces[random.Next(pieces.Length)]);
            var bytes = random.Next(4) switch
            {
                0 => Encoding.Unicode.GetBytes(text.ToString()),
                1 => Encoding.BigEndianUnicode.GetBytes(text.ToString()),
                _ => Encoding.UTF8.GetBytes(text.ToString()),
            };
            if (random.Next(3) == 0 && bytes.Length > 0)
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            var reading = PreferenceStore.Read(bytes, values, [], null);
            Assert.InRange(values.Count, 0, reading.Recovered); // a key written twice is one value
            foreach (var (key, value) in values)
            {
                Strict.GetByteCount(key); // throws on half a surrogate pair
                if (value.Kind == PreferenceKind.String)
                    Strict.GetByteCount(value.String!);
                Assert.True(value.Kind != PreferenceKind.Float || float.IsFinite(value.Float));
            }
        }
    }
}
