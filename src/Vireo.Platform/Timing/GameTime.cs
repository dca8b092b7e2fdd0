namespace Vireo.Platform;

/// <summary>The game clock: seconds since the process started, the frame's delta and the fixed physics step.</summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, 1/60 s.</summary>
    public const float PhysicsStep = 1f / 60f;

    // Physics time is counted in whole steps so that it never drifts from frame time.
    private const double StepSeconds = 1.0 / 60.0;
    private const double Tolerance = 1e-7;
    private double _time;
    private long _physicsSteps;

    private double PhysicsTimeNow => _physicsSteps * StepSeconds;

    /// <summary>Game seconds since the process started, as seen by frame callbacks.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>The same in double precision.</summary>
    public double TimeAsDouble => InPhysicsStep ? PhysicsTimeNow : _time;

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
    internal bool PhysicsDue => (_physicsSteps + 1) * StepSeconds <= _time + Tolerance;

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        _physicsSteps++;
        PhysicsStepCount++;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;

    // After a long stall the physics clock skips ahead instead of running a burst of steps.
    internal void DropPhysicsBacklog() => _physicsSteps = (long)Math.Floor((_time + Tolerance) / StepSeconds);
}
