using System.Runtime.InteropServices;

namespace Vireo.Desktop;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a polite request to stop, so the loop ends the frame, writes the
/// preferences and closes the logs. A second Ctrl+C ends the process at once.
/// </summary>
internal sealed class InterruptWatch : IDisposable
{
    private readonly PosixSignalRegistration? _terminate;
    private volatile bool _requested;

    public InterruptWatch()
    {
        Console.CancelKeyPress += OnCancelKeyPress;
        try
        {
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        }
        catch (PlatformNotSupportedException)
        {
            _terminate = null;
        }
    }

    /// <summary>True once the user asked the game to stop.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        _terminate?.Dispose();
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = !_requested;
        _requested = true;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
