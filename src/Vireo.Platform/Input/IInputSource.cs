namespace Vireo.Platform;

/// <summary>Where a frame's input comes from: the devices of a window, a script, a recording or a bot.</summary>
public interface IInputSource
{
    /// <summary>The input of the next frame; called once per frame, before the frame runs.</summary>
    InputSnapshot NextFrame();
}
