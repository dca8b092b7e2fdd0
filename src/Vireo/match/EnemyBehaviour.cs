namespace Vireo;

/// <summary>How an enemy enters the match: where it spawns and what it first heads for.</summary>
public enum EnemyBehaviour
{
    None = 0,
    PassBy = 1,
    DirectApproach = 2,
    Chaser = 3,
    Runaway = 4,
}
