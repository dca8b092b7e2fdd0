namespace Vireo.Desktop;

/// <summary>
/// Whether a window can be opened. Without a display raylib does not fail: it crashes the process
/// inside InitWindow, so the host asks first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>True when a window can be opened (always on Windows and macOS).</summary>
    public static bool HasDisplay() => MissingDisplayError() == null;

    /// <summary>The one-line error to print when there is no display, or null when there is one.</summary>
    public static string? MissingDisplayError()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        return "error: no display found (DISPLAY is not set); run with --headless or under xvfb-run";
    }
}
