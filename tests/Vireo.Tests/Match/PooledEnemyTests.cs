using System.Numerics;

namespace Vireo.Tests.Match;

// An enemy taken from the pool starts a new life: nobody it stalked, chased or was chased by in its last one
// still counts, and relations that moved on without it are left alone.
public class PooledEnemyTests
{
    public enum LastLife
    {
        /// <summary>It stalked the player.</summary>
        Stalker,

        /// <summary>A hunter was after it.</summary>
        Hunted,

        /// <summary>It chased a prey that another hunter has taken over since.</summary>
        HunterOvertaken,
    }

    private static readonly Vector3 Left = new(-10f, 0.5f, -6f);
    private static readonly Vector3 Right = new(10f, 0.5f, -6f);
    private static readonly Vector3 Again = new(-18f, 0.5f, -10f);

    [Theory]
    [InlineData(LastLife.Stalker)]
    [InlineData(LastLife.Hunted)]
    [InlineData(LastLife.HunterOvertaken)]
    public void An_enemy_back_from_the_pool_keeps_no_chase_of_its_last_life(LastLife lastLife)
    {
        using var kit = RosterFixture.EmptyArena();
        var enemy = kit.Rival(2, 0, Left, Left + new Vector3(0f, 0f, 4f));
        var hunter = kit.Rival(4, 0, Right, Right + new Vector3(0f, 0f, 4f));
        var prey = kit.SpawnEnemy(1, 0, new Vector3(0f, 0.5f, 6f), "Prey");
        switch (lastLife)
        {
            case LastLife.Stalker:
                enemy.potentialTarget = kit.Player;
                break;
            case LastLife.Hunted:
                hunter.target = enemy;
                break;
            case LastLife.HunterOvertaken:
                enemy.target = prey;
                hunter.target = prey;
                break;
        }
        kit.Frames(1);

        // Eliminated and sent out again as a passer-by before anyone takes another step, away from the pieces it
        // left (it would go for them).
        enemy.DidGetEliminated("", EliminationType.Defeat);
        var heading = Again + new Vector3(0f, 0f, 30f);
        var again = kit.Roster.CreateEnemy(2, 0, Again, heading, EnemyBehaviour.PassBy)!;
        Assert.Same(enemy, again);

        Assert.Null(again.potentialTarget);
        Assert.Null(again.target);
        Assert.Null(again.chaser);
        switch (lastLife)
        {
            case LastLife.Hunted:
                Assert.Null(hunter.target);
                break;
            case LastLife.HunterOvertaken:
                Assert.Same(hunter, prey.chaser);
                Assert.Same(prey, hunter.target);
                break;
        }

        // It runs where it was sent, not after anyone of its last life.
        kit.Seconds(0.5);
        Assert.Equal(heading, again.destination);
        Assert.True(RosterFixture.FlatAngle(again.Transform.Position - Again, heading - Again) < 1f,
            $"it ran to {again.Transform.Position}");
    }
}
