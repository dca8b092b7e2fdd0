using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>Applies the game's frame-rate wishes to the window whenever they change.</summary>
internal sealed class FramePacer
{
    private int? _targetFrameRate;
    private int? _vSyncCount;

    public void Apply(FramePacing pacing)
    {
        if (pacing.TargetFrameRate != _targetFrameRate)
        {
            _targetFrameRate = pacing.TargetFrameRate;
            // raylib reads anything below 1 as "do not wait", the same as the game's -1.
            Raylib.SetTargetFPS(Math.Max(0, pacing.TargetFrameRate));
        }
        if (pacing.VSyncCount != _vSyncCount)
        {
            _vSyncCount = pacing.VSyncCount;
            if (pacing.VSyncCount > 0)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }
}
