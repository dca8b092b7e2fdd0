namespace Vireo.Platform;

/// <summary>The frame-rate wishes of the game, applied by the host each frame.</summary>
public sealed class FramePacing
{
    /// <summary>Frames per second the host aims for; -1 for as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical sync count: 0 off, 1 every refresh.</summary>
    public int VSyncCount { get; set; } = 1;
}
