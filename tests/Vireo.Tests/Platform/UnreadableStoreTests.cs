using System.Runtime.Versioning;
using Vireo.Platform;
using Vireo.Tests.Desktop;

namespace Vireo.Tests.Platform;

// A store file the game may not read is not damaged: it may hold all of the progress, so it is left where it is,
// as it is, and nothing is ever saved over it.
public class UnreadableStoreTests
{
    private const string Progress = "{\n  \"MatchCount\": 20\n}";

    // Reads like the file system, but refuses the store file as a file without read permission does.
    private static byte[] Refusing(string path)
        => Path.GetFileName(path) == PreferenceStore.FileName ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.ReadAllBytes(path);

    private static void Assert_left_alone_and_never_written_over(TempFolder dir, PreferenceStore store, GameLog log)
    {
        var path = dir.File(PreferenceStore.FileName);
        Assert.Empty(store.Keys);
        Assert.Contains("permissions", store.LoadReport.CannotRead);
        Assert.False(store.LoadReport.LostAnything);
        Assert.Null(store.LoadReport.AsidePath);
        Assert.Contains(log.RecentLines, l => l.Contains("ERROR") && l.Contains(path) && l.Contains("cannot be read") && l.Contains("permissions"));

        store.SetInt("MatchCount", 0);
        store.FlushNow();

        Assert.Equal(Progress, File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(dir.Path, PreferenceStore.FileName + "*"));
        Assert.Contains("cannot be read", store.UnsavedReport);
    }

    [Fact]
    public void A_store_file_that_refuses_to_be_read_is_left_alone_and_never_written_over()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PreferenceStore.FileName), Progress);
        var log = GameLog.InMemory();

        var store = PreferenceStore.Open(dir.Path, log, readFile: Refusing);

        Assert_left_alone_and_never_written_over(dir, store, log);
    }

    [PermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void A_store_file_without_read_permission_is_left_alone_and_never_written_over()
    {
        using var dir = new TempFolder();
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllText(path, Progress);
        File.SetUnixFileMode(path, UnixFileMode.UserWrite);
        var log = GameLog.InMemory();
        try
        {
            var store = PreferenceStore.Open(dir.Path, log);

            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert_left_alone_and_never_written_over(dir, store, log);
        }
        finally
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
