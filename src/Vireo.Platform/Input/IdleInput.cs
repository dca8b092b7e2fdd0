namespace Vireo.Platform;

/// <summary>An input source where nothing is ever held: headless runs without a script.</summary>
public sealed class IdleInput : IInputSource
{
    private IdleInput()
    {
    }

    /// <summary>The one idle source.</summary>
    public static IdleInput Instance { get; } = new();

    /// <inheritdoc />
    public InputSnapshot NextFrame() => InputSnapshot.Idle;
}
