namespace Vireo.Desktop.Models;

/// <summary>The motions a model can be posed in; the game names them in <c>Visual.Motion</c>.</summary>
internal enum MotionKind
{
    /// <summary>Breathing, looking about; loops.</summary>
    Idle,

    /// <summary>A second idle: pecking or sniffing the ground; loops.</summary>
    Idle2,

    /// <summary>The gait; loops once per stride.</summary>
    Run,

    /// <summary>A lunge and a bite in <see cref="Motions.AttackLength"/>; loops while the game keeps it.</summary>
    Attack,

    /// <summary>A jump with a spin and a cheer; loops.</summary>
    Victory,

    /// <summary>A pop, a fall onto the side, a squash; plays once and holds the last pose.</summary>
    Die,
}

/// <summary>Motion names and the fixed lengths of the motions that do not depend on the model.</summary>
internal static class Motions
{
    public const float IdleLength = 4.8f;
    public const float Idle2Length = 2.4f;
    public const float AttackLength = 0.5f;
    public const float VictoryLength = 1.2f;
    public const float DieLength = 0.9f;

    /// <summary>Every motion a creature has.</summary>
    public static readonly MotionKind[] Creature = [MotionKind.Idle, MotionKind.Idle2, MotionKind.Run, MotionKind.Attack, MotionKind.Victory, MotionKind.Die];

    /// <summary>What a collectible does: it never attacks or dies on screen.</summary>
    public static readonly MotionKind[] Collectible = [MotionKind.Idle, MotionKind.Idle2, MotionKind.Run, MotionKind.Victory];

    /// <summary>Pick-ups and props only idle.</summary>
    public static readonly MotionKind[] IdleOnly = [MotionKind.Idle];

    /// <summary>The motion a <c>Visual.Motion</c> text names; anything else is <see cref="MotionKind.Idle"/>. Allocates nothing.</summary>
    public static MotionKind Parse(string? name) => name switch
    {
        "Idle2" or "Idle-2" => MotionKind.Idle2,
        "Run" => MotionKind.Run,
        "Attack" => MotionKind.Attack,
        "Victory" => MotionKind.Victory,
        "Die" => MotionKind.Die,
        _ => MotionKind.Idle,
    };

    /// <summary>The name the game uses for a motion.</summary>
    public static string Name(MotionKind motion) => motion switch
    {
        MotionKind.Idle2 => "Idle2",
        MotionKind.Run => "Run",
        MotionKind.Attack => "Attack",
        MotionKind.Victory => "Victory",
        MotionKind.Die => "Die",
        _ => "Idle",
    };

    /// <summary>Whether the motion repeats; the one that does not holds its last pose.</summary>
    public static bool Loops(MotionKind motion) => motion != MotionKind.Die;
}
