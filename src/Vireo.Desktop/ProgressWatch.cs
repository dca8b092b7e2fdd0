using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>Passes on the input of <paramref name="inner"/> and, before each frame, has the run look at what the last one left.</summary>
internal sealed class ProgressWatch(IInputSource inner, Action watch) : IInputSource
{
    /// <inheritdoc />
    public InputSnapshot NextFrame()
    {
        watch();
        return inner.NextFrame();
    }
}
