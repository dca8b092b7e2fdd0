namespace Vireo.Desktop.Models;

/// <summary>How big and how fast one model's motions are; angles in radians, heights as shares of the model's height.</summary>
internal sealed record MotionStyle
{
    public Gait Gait { get; init; }

    /// <summary>Seconds per stride of <see cref="MotionKind.Run"/>.</summary>
    public float RunPeriod { get; init; } = 0.42f;

    /// <summary>How far the legs swing either way when running.</summary>
    public float Stride { get; init; } = 0.55f;

    /// <summary>How high the body bounces when running (hops, for a hopper).</summary>
    public float Bounce { get; init; } = 0.06f;

    /// <summary>How far the tail swings either way.</summary>
    public float TailWag { get; init; } = 0.35f;

    /// <summary>How far the body leans forward when running.</summary>
    public float Lean { get; init; } = 0.08f;

    /// <summary>Greater than 0: the jaw joint shoots forward this far when attacking (a tongue) instead of opening.</summary>
    public float TongueReach { get; init; }

    /// <summary>Seconds per loop of <see cref="MotionKind.Idle"/> (a pick-up's turn).</summary>
    public float IdlePeriod { get; init; } = Models.Motions.IdleLength;

    /// <summary>Props: how far the body joint sways in the wind.</summary>
    public float Sway { get; init; }

    /// <summary>Pick-ups: true turns all the way round, false sways from side to side.</summary>
    public bool Turns { get; init; }

    /// <summary>The motions the model has; the others are shown as <see cref="MotionKind.Idle"/>.</summary>
    public MotionKind[] Motions => Gait switch
    {
        Gait.Biped => Models.Motions.Collectible,
        Gait.Pickup or Gait.Still => Models.Motions.IdleOnly,
        _ => Models.Motions.Creature,
    };
}
