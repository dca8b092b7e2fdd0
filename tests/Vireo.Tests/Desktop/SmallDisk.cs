using System.Diagnostics;

namespace Vireo.Tests.Desktop;

/// <summary>
/// A real disk of a few kilobytes: a tmpfs mounted on a temporary folder for one test, so the host meets a full
/// disk as a player's machine would. Mounting needs root on Linux (CI runs as root); elsewhere the tests skip.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> WhyNot = new(Probe);
    private readonly TempFolder _mountPoint = new();

    private SmallDisk(int kilobytes)
    {
        var error = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", _mountPoint.Path);
        if (error != null)
        {
            _mountPoint.Dispose();
            throw new InvalidOperationException($"a {kilobytes} KB disk could not be mounted: {error}");
        }
    }

    /// <summary>Why no small disk can be mounted here; null when it can.</summary>
    public static string? Unavailable => WhyNot.Value;

    public string Path => _mountPoint.Path;

    public static SmallDisk Mount(int kilobytes) => new(kilobytes);

    public string File(string name) => _mountPoint.File(name);

    /// <summary>Fills what is left of the disk with one file, to the last byte.</summary>
    public void Fill()
    {
        var block = new byte[4096];
        using var filler = new FileStream(File("filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
        }
        // A page is the smallest block a tmpfs hands out; what a partial page left is taken byte by byte.
        try
        {
            while (true)
                filler.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        // Lazily if a process still holds a file there: the disk goes once the file is closed.
        if (Run("umount", Path) != null)
            Run("umount", "-l", Path);
        _mountPoint.Dispose();
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "A small tmpfs disk is a Linux matter.";
        try
        {
            using var disk = new SmallDisk(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"No small disk can be mounted here (it takes root: CI runs as root): {e.Message}";
        }
    }

    // The error output of a command that failed; null when it worked.
    private static string? Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{command} exited {process.ExitCode}: {error.Trim()}";
    }
}

/// <summary>A test of the host on a small real disk; skipped where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } why)
            Skip = why;
    }
}
