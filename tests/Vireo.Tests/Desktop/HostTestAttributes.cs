using Vireo.Desktop;

namespace Vireo.Tests.Desktop;

/// <summary>
/// Whether the test run has a display, asked once for the whole run: asking the X server anew for every window test
/// opened hundreds of connections while other tests' windows kept it busy, and a connection refused now and then
/// skipped a different window test in each run without a word.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<string?> Missing = new(() => Answers()
        ? null
        : "No display (neither DISPLAY nor WAYLAND_DISPLAY names a server that answers); run the tests under xvfb-run -a.");

    // A server just started by xvfb-run may take a moment to take connections.
    private static bool Answers()
    {
        for (var attempt = 0; ; attempt++)
        {
            if (DisplayCheck.HasDisplay())
                return true;
            if (attempt == 4 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                return false;
            Thread.Sleep(250);
        }
    }

    /// <summary>Why window tests are skipped; null when they run.</summary>
    public static string? SkipReason => Missing.Value;
}

/// <summary>A test that opens a real window: skipped where there is no display (CI runs under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = TestDisplay.SkipReason;
}

/// <summary>A table of tests that open real windows; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = TestDisplay.SkipReason;
}

/// <summary>A table of tests that send POSIX signals to the host; skipped on Windows.</summary>
public sealed class PosixTheoryAttribute : TheoryAttribute
{
    public PosixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "POSIX signals only.";
    }
}

/// <summary>
/// A test that interrupts the host with Ctrl+C (SIGINT). A process started in the background by a shell without job
/// control ignores SIGINT, and so does every child it starts: the host could never see the signal, so the test is skipped.
/// </summary>
public sealed class InterruptibleFactAttribute : FactAttribute
{
    public InterruptibleFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "POSIX signals only.";
        else if (IgnoresInterrupts())
            Skip = "This test run ignores SIGINT (started in the background), so the host it starts would too.";
    }

    private static bool IgnoresInterrupts()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (2 - 1))) != 0;
        }
        return false;
    }
}

/// <summary>A test of the host's X11 display handling; skipped where windows are not X11's (Windows, macOS).</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "X11 displays are a Linux matter.";
    }
}

/// <summary>
/// A test that needs file permissions to hold: skipped when the tests run as root (as in CI), whom no permission
/// stops; such tests have a stand-in twin that runs everywhere.
/// </summary>
public sealed class PermissionsFactAttribute : FactAttribute
{
    public PermissionsFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "Unix file modes only.";
        else if (Environment.IsPrivilegedProcess)
            Skip = "Running as root: no file permission stops root.";
    }
}

/// <summary>A window test that needs file permissions to hold: skipped like both <see cref="WindowFactAttribute"/> and <see cref="PermissionsFactAttribute"/>.</summary>
public sealed class WindowPermissionsFactAttribute : FactAttribute
{
    public WindowPermissionsFactAttribute()
    {
        Skip = new WindowFactAttribute().Skip ?? new PermissionsFactAttribute().Skip;
    }
}
