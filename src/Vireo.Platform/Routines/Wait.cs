namespace Vireo.Platform;

/// <summary>What a routine yields to wait. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

/// <summary>Waits a number of seconds of game time.</summary>
public sealed class WaitSeconds : WaitInstruction
{
    /// <param name="seconds">Game seconds to wait; zero or less waits one frame.</param>
    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>Game seconds to wait.</summary>
    public float Seconds { get; }
}

/// <summary>Waits until a condition holds, checking once per frame.</summary>
public sealed class WaitUntil : WaitInstruction
{
    /// <param name="condition">Checked after each frame's callbacks.</param>
    public WaitUntil(Func<bool> condition) => Condition = condition;

    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>Short forms for the wait instructions.</summary>
public static class Wait
{
    /// <summary>Waits a number of seconds of game time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits until the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Waits one frame (the same as yielding null).</summary>
    public const object? Frame = null;
}
