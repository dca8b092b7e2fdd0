using System.Runtime.InteropServices;

namespace Vireo.Desktop;

/// <summary>
/// Whether a window can be opened. Without a display raylib does not fail: it crashes the process
/// inside InitWindow, so the host asks first.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>True when a window can be opened (always on Windows and macOS).</summary>
    public static bool HasDisplay() => MissingDisplayError() == null;

    /// <summary>The one-line error to print when there is no display, or null when there is one.</summary>
    public static string? MissingDisplayError()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            // A DISPLAY naming a server that is not there (a closed Xvfb, a forwarded display gone) crashes
            // raylib just the same, so the display must answer.
            return XDisplayAnswers(display) == false
                ? $"error: the display {display} does not answer (DISPLAY names no running X server); run with --headless or under xvfb-run"
                : null;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        return "error: no display found (DISPLAY is not set); run with --headless or under xvfb-run";
    }

    // True or false when libX11 could ask the server; null when libX11 is not there to ask (raylib then reports
    // the missing library itself).
    private static bool? XDisplayAnswers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
