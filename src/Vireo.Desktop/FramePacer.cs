using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// Applies the game's frame-rate wishes to the window whenever they change, or holds the window to the rate the
/// command line asked for (0: as fast as it can draw, vsync off), whatever the game wishes.
/// </summary>
internal sealed class FramePacer
{
    private readonly int? _forcedFrameRate;
    private int? _targetFrameRate;
    private int? _vSyncCount;

    /// <param name="forcedFrameRate">Frames per second from the command line; null: follow the game.</param>
    public FramePacer(int? forcedFrameRate = null) => _forcedFrameRate = forcedFrameRate;

    public void Apply(FramePacing pacing)
    {
        var target = _forcedFrameRate ?? pacing.TargetFrameRate;
        var vSync = _forcedFrameRate != null ? 0 : pacing.VSyncCount;
        if (target != _targetFrameRate)
        {
            _targetFrameRate = target;
            // raylib reads anything below 1 as "do not wait", the same as the game's -1.
            Raylib.SetTargetFPS(Math.Max(0, target));
        }
        if (vSync != _vSyncCount)
        {
            _vSyncCount = vSync;
            if (vSync > 0)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }
}
