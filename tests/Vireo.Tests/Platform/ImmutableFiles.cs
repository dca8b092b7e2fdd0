/*
 * Lets tests make a path immutable, and skips them where that cannot work. The attribute reads
 * Available when it is constructed, which runs Probe once and keeps the answer for the rest of the
 * process. Probe tries the flag on a temporary file of its own, then clears it and deletes the
 * file. A test that calls Set with true has to call it with false before its folder can be
 * deleted.
 */
using System.Diagnostics;

namespace Vireo.Tests.Platform;

/// <summary>
/// Marks files and folders immutable with chattr, which stops writes even for root (a read-only mode does not).
/// Only where the file system and the rights allow it.
/// </summary>
internal static class ImmutableFiles
{
    private static readonly Lazy<bool> Works = new(Probe);

    public static bool Available => Works.Value;

    public static void Set(string path, bool immutable)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [immutable ? "+i" : "-i", path])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        chattr.WaitForExit();
        Assert.Equal(0, chattr.ExitCode);
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        var probe = Path.Combine(Path.GetTempPath(), "vireo-immutable-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The file has to exist before chattr can flag it, and its first write must come while
            // writing is still allowed.
            File.WriteAllText(probe, "x");
            using var chattr = Process.Start(new ProcessStartInfo("chattr", ["+i", probe]) { RedirectStandardError = true, UseShellExecute = false });
            if (chattr == null)
                return false;
            chattr.WaitForExit();
            if (chattr.ExitCode != 0)
                return false;
            // An exit code of zero is not taken as proof; the flag counts as working only if a
            // second write is really refused.
            var stopped = false;
            try
            {
                File.WriteAllText(probe, "y");
            }
            catch (UnauthorizedAccessException)
            {
                stopped = true;
            }
            // An immutable file cannot be deleted, so the flag has to come off before the finally
            // block runs.
            Set(probe, false);
            return stopped;
        }
        catch (Exception e) when (e is IOException or System.ComponentModel.Win32Exception)
        {
            // Process.Start throws Win32Exception when the chattr program cannot be found, which
            // here just means not available.
            return false;
        }
        finally
        {
            File.Delete(probe);
        }
    }
}

/// <summary>A test that makes files immutable: skipped where chattr cannot.</summary>
public sealed class ImmutableFilesFactAttribute : FactAttribute
{
    public ImmutableFilesFactAttribute()
    {
        if (!ImmutableFiles.Available)
            Skip = "chattr +i is not available here (needs Linux, an ext-like file system and the right to use it).";
    }
}
