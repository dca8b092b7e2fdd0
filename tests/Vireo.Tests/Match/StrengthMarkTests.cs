/*
 * Puts one rival near the player in an emptied field and reads the colour of its strength mark
 * twice, first as spawned and then after the player has collected its way up. One frame runs
 * before each reading, so the mark can follow the change.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

public class StrengthMarkTests
{
    [Theory]
    [InlineData(3, 0, "Stronger")]
    [InlineData(1, 0, "Equal")]
    [InlineData(1, 4, "Stronger")] // the same level and more points
    public void A_rivals_mark_tells_how_it_measures_up_against_the_player(int level, int points, string expected)
    {
        using var kit = MatchKit.Started();
        kit.ClearField();
        kit.Roster.nextSpawnTime = 0f;
        var rival = kit.Roster.CreateEnemy(level, points, kit.Player.Transform.Position + new Vector3(12f, 0f, 0f), Vector3.Zero, EnemyBehaviour.PassBy)!;
        var mark = rival.Owner.FindDescendant("StrengthMark")!.GetComponent<Visual>()!;
        kit.Frames(1);
        // Any expected text other than "Stronger" is checked as Equal, so a row for a weaker rival
        // would need a branch of its own here.
        Assert.Equal(expected == "Stronger" ? StrengthMark.Stronger : StrengthMark.Equal, mark.Color);

        // The player grows past it: the mark turns green at once.
        kit.Rules.DidCollect(kit.Rules.TargetPoint(1), Vector3.Zero);
        kit.Rules.DidCollect(kit.Rules.TargetPoint(2), Vector3.Zero);
        kit.Rules.DidCollect(kit.Rules.TargetPoint(3), Vector3.Zero);
        kit.Frames(1);
        Assert.Equal(StrengthMark.Weaker, mark.Color);
    }
}
