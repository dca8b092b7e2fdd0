using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>Passes on the input of <paramref name="inner"/> and, before each frame, has the run's progress look at the balances.</summary>
internal sealed class ProgressWatch(IInputSource inner, RunProgress progress) : IInputSource
{
    /// <inheritdoc />
    public InputSnapshot NextFrame()
    {
        progress.Watch();
        return inner.NextFrame();
    }
}
