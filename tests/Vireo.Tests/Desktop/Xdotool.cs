using System.Diagnostics;

namespace Vireo.Tests.Desktop;

/// <summary>
/// A person's mouse and keyboard on the virtual display, through xdotool (its XTEST input reaches the window as
/// real devices do), and the game's logs read back while the host runs, so a test waits on what the game did
/// rather than on a guess of how long it takes.
/// </summary>
internal static class Xdotool
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Fails the test at once where xdotool is missing.</summary>
    public static void Require()
    {
        try
        {
            Run("version");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Assert.Fail("xdotool is not installed (see README: Tests without a display)");
        }
    }

    /// <summary>The host's window, once it shows.</summary>
    public static string WindowOf(HostProcess host)
        => Run("search", "--sync", "--onlyvisible", "--pid", host.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {Patience}");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result;
    }

    /// <summary>
    /// Waits until the log at <paramref name="path"/> has a line containing <paramref name="text"/> (the game writes
    /// its logs line by line as it goes); fails naming what did not happen, with what the log holds.
    /// </summary>
    public static void WaitForLine(HostProcess host, string path, string text, string what, TimeSpan? patience = null)
    {
        var until = DateTime.UtcNow + (patience ?? Patience);
        while (true)
        {
            var log = Read(path);
            if (log.Contains(text, StringComparison.Ordinal))
                return;
            if (host.HasExited || DateTime.UtcNow > until)
                Assert.Fail($"{what}: no line with '{text}' in {Path.GetFileName(path)}. It holds:\n{log}\nstderr: {host.Stderr}");
            Thread.Sleep(50);
        }
    }

    private static string Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }
}
