using System.Diagnostics;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// Opens web pages with the system's opener (xdg-open, open, or the Windows shell's URL handler). The address goes
/// to it as one argument, never through a command line or a shell, and only an http or https address goes at all.
/// </summary>
internal sealed class SystemWebLauncher : IWebLauncher
{
    private readonly GameLog _log;

    public SystemWebLauncher(GameLog log) => _log = log;

    /// <inheritdoc />
    public bool Open(string address)
    {
        if (StartInfoFor(address, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS()) is not { } start)
        {
            _log.Warning($"browser: '{address}' is no http or https address; not opened");
            return false;
        }
        try
        {
            using var process = Process.Start(start);
            _log.Info("browser: opened " + start.ArgumentList[^1]);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"browser: {start.FileName} could not be started ({e.Message})");
            return false;
        }
    }

    /// <summary>How the opener is started for <paramref name="address"/>, or null when it is no web address.</summary>
    internal static ProcessStartInfo? StartInfoFor(string address, bool windows, bool mac)
    {
        if (!WebAddress.TryParse(address, out var uri))
            return null;
        var start = new ProcessStartInfo
        {
            FileName = windows ? "rundll32.exe" : mac ? "open" : "xdg-open",
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        if (windows)
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        start.ArgumentList.Add(uri!.AbsoluteUri);
        return start;
    }
}
