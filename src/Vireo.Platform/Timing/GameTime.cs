namespace Vireo.Platform;

/// <summary>The game clock: seconds since the process started, the frame's delta and the fixed physics step.</summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, 1/60 s.</summary>
    public const float PhysicsStep = 1f / 60f;

    private double _time;
    private double _physicsTime;

    /// <summary>Game seconds since the process started, as seen by frame callbacks.</summary>
    public float Time => (float)(InPhysicsStep ? _physicsTime : _time);

    /// <summary>The same in double precision.</summary>
    public double TimeAsDouble => InPhysicsStep ? _physicsTime : _time;

    /// <summary>Seconds since the previous frame, or the physics step inside a physics callback.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameDelta;

    /// <summary>Seconds since the previous frame.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Frames completed since the process started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since the process started.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>True while physics-step callbacks run.</summary>
    public bool InPhysicsStep { get; private set; }

    internal void BeginFrame(double delta)
    {
        FrameDelta = (float)delta;
        _time += delta;
    }

    internal void EndFrame() => FrameCount++;

    // Physics time trails frame time and catches up one fixed step at a time.
    internal bool PhysicsDue => _physicsTime + PhysicsStep <= _time + 1e-9;

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        _physicsTime += PhysicsStep;
        PhysicsStepCount++;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;

    // After a long stall the physics clock skips ahead instead of running a burst of steps.
    internal void DropPhysicsBacklog() => _physicsTime = _time - (_time - _physicsTime) % PhysicsStep;
}
