/*
 * Damages a stored game in several ways, or blocks its reading, starts the headless host on it and
 * checks the exit code, the stderr lines and the files left in the data folder. The damage cases
 * live in a table that one theory walks by name: write the bytes, run, reopen the store, then run
 * again where something was lost. Two further tests refuse the read, one through an injected
 * reader and one through real file modes, and share one check. The runs go through the host inside
 * the test process, each on a temporary folder of its own.
 */
using System.Runtime.Versioning;
using System.Text;
using Vireo.Desktop;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

// What the headless host does with a saved game it finds damaged or cannot read: it starts whenever there is
// anything to play on, says in one line what was lost, and never starts a new game over progress it cannot read.
public class DamagedStoreHostTests
{
    /// <summary>
    /// The cases edit this text by exact match, so the stored file must keep its "Gem" of 114, its
    /// "MatchCount" of 20 and its "TotalCollection" line, with \n line ends.
    /// </summary>
    private static readonly string Stored = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Rules", "Stores", "twenty-bot-matches.json"));

    /// <summary>
    /// Without --autoplay, five frames are enough to load and save but finish no match, so the
    /// match count afterwards is the one that was loaded.
    /// </summary>
    private static string[] Run(TempFolder data, out int code)
    {
        var (exit, _, stderr) = HostOptionsTests.Run(["--headless", "--frames", "5", "--data-dir", data.Path, "--time-server", TestGame.OfflineTimeServer]);
        code = exit;
        return stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Builds one valid object: the stored text loses its opening brace and follows the 100,000
    /// added entries, the last of which already ends in a comma.
    /// </summary>
    private static byte[] Junk()
    {
        var text = new StringBuilder("{\n");
        for (var i = 0; i < 100_000; i++)
            text.Append("  \"Junk").Append(i).Append("\": \"some text that takes room\",\n");
        return Encoding.UTF8.GetBytes(text.Append(Stored.Trim().TrimStart('{')).ToString());
    }

    /// <summary>
    /// Puts '#' in as a one-byte marker, then overwrites it with 0xE9. In UTF-8 that byte opens a
    /// three-byte sequence, but a closing quote follows, so the gem value cannot be decoded.
    /// </summary>
    private static byte[] NoUtf8()
    {
        var bytes = Encoding.UTF8.GetBytes(Stored.Replace("\"Gem\": \"114\"", "\"Gem\": \"11#\""));
        bytes[Array.IndexOf(bytes, (byte)'#')] = 0xE9;
        return bytes;
    }

    /// <summary>
    /// A null line means that nothing was lost: the host must stay silent and exit 0. In the cut
    /// case, 17 is the length of the searched text, so the cut falls right after the comma and the
    /// count of 20 survives.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[]> content, string? line, int matches)> Cases = new()
    {
        ["a byte that is no UTF-8"] = (NoUtf8, "values were recovered", 20),
        ["cut short after the match count"] = (() => Encoding.UTF8.GetBytes(Stored[..(Stored.IndexOf("\"MatchCount\": 20,") + 17)]), "values were recovered", 20),
        ["nothing readable"] = (() => [0x01, 0xFF, 0x13, 0x00], "nothing in it could be read", 0),
        ["UTF-16 with its mark"] = (() => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(Stored)], null, 20),
        ["a trailing comma"] = (() => Encoding.UTF8.GetBytes(Stored.Replace("\"TotalCollection\": 1415\n", "\"TotalCollection\": 1415,\n")), null, 20),
        ["100,000 unknown keys before the game's"] = (Junk, null, 20),
    };

    /// <summary>
    /// Hands out names alone; the test looks up the byte builders itself, as functions would not
    /// serialize as theory data.
    /// </summary>
    public static TheoryData<string> Damages => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_is_played_on_with_what_it_held_and_a_loss_is_told_in_one_line_and_exit_1(string damage)
    {
        var (content, line, matches) = Cases[damage];
        using var data = new TempFolder();
        var path = Path.GetFullPath(data.File(PreferenceStore.FileName));
        File.WriteAllBytes(path, content());

        var stderr = Run(data, out var code);

        // Reads back what the run left on disk, not the damaged bytes, so this also shows that the
        // recovered values were saved.
        var saved = PreferenceStore.Open(data.Path, GameLog.InMemory(), knownKeys: StoredKeys.Known);
        Assert.Equal(matches, saved.GetInt(Gamification.MatchCountKey));
        if (line == null)
        {
            Assert.Empty(stderr);
            Assert.Equal(0, code);
            return;
        }
        // The game was played on, yet the loss still shows in the exit code.
        Assert.Equal(1, code);
        var told = Assert.Single(stderr);
        Assert.StartsWith($"error: the saved game {path} was damaged: ", told);
        Assert.Contains(line, told);
        var aside = Assert.Single(Directory.GetFiles(data.Path, PreferenceStore.FileName + ".unreadable-*"));
        Assert.Contains("the damaged file is kept at " + aside + " ", told);
        // The builders give the same bytes at each call, so the copy set aside must match the
        // damaged file byte for byte.
        Assert.Equal(content(), File.ReadAllBytes(aside));

        // What was kept was saved whole: the next start has nothing to tell.
        Assert.Empty(Run(data, out code));
        Assert.Equal(0, code);
    }

    [Fact]
    public void A_store_that_refuses_to_be_read_starts_no_game_and_is_named_in_one_line_with_exit_1()
    {
        using var data = new TempFolder();
        var path = Path.GetFullPath(data.File(PreferenceStore.FileName));
        File.WriteAllText(path, Stored);
        // Starts from parsed options and swaps the reader for the store's file name alone; other
        // files are read as usual. No real permission is involved, so this also works as root.
        var options = HostOptions.Parse(["--headless", "--frames", "5", "--data-dir", data.Path, "--time-server", TestGame.OfflineTimeServer]).Options! with
        {
            ReadPreferenceFile = file => Path.GetFileName(file) == PreferenceStore.FileName ? throw new UnauthorizedAccessException("denied") : File.ReadAllBytes(file),
        };
        var stderr = new StringWriter();

        var code = HeadlessHost.Run(options, TextWriter.Null, stderr);

        Assert_refused(data, path, code, stderr.ToString());
    }

    [PermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void A_store_without_read_permission_starts_no_game_and_is_named_in_one_line_with_exit_1()
    {
        using var data = new TempFolder();
        var path = Path.GetFullPath(data.File(PreferenceStore.FileName));
        File.WriteAllText(path, Stored);
        File.SetUnixFileMode(path, UnixFileMode.UserWrite);
        try
        {
            var (code, _, stderr) = HostOptionsTests.Run(["--headless", "--frames", "5", "--data-dir", data.Path, "--time-server", TestGame.OfflineTimeServer]);

            // The shared check reads the file, so reading must be allowed again first; the finally
            // block covers a run that throws before this.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert_refused(data, path, code, stderr);
        }
        finally
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>
    /// Beyond the message, this checks that no stack trace reached stderr ("   at " starts a .NET
    /// frame), that the stored text is unchanged, and that neither a new store nor a set-aside copy
    /// appeared beside it.
    /// </summary>
    private static void Assert_refused(TempFolder data, string path, int code, string stderr)
    {
        Assert.Equal(1, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"error: the saved game {path} cannot be read: the game may not read it: its permissions do not allow it", line);
        Assert.DoesNotContain("   at ", stderr);
        Assert.Equal(Stored, File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(data.Path, PreferenceStore.FileName + "*"));
    }
}
