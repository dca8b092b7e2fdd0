using System.Numerics;

namespace Vireo.Tests.Match;

// A player who does not steer stands: a rival that runs into it and decides nothing (a shield blocks the bite) may
// shove it aside, but never sets it gliding. A body without drag kept the shove's speed for ever, and a player who
// had touched nothing slid out of the ring and was eliminated by it a few seconds later.
public class StandingPlayerTests
{
    [Theory]
    [InlineData(1, 3, BonusType.Shield, BonusType.None)] // a stronger rival bites a shielded player
    [InlineData(2, 2, BonusType.Shield, BonusType.None)] // an equal rival runs into a shielded player standing still
    [InlineData(3, 1, BonusType.None, BonusType.Shield)] // a weaker rival under a shield runs into the player
    public void A_touch_that_decides_nothing_leaves_a_standing_player_standing(int playerLevel, int rivalLevel,
        BonusType playerBonus, BonusType rivalBonus)
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var player = kit.Player;
        var spot = new Vector3(0f, 0.5f, -2f);
        kit.MovePlayer(spot);
        kit.SetPlayerStrength(playerLevel, 0);
        var rival = kit.SpawnEnemy(rivalLevel, 0, new Vector3(0.4f, 0.5f, 2f), "Rival");
        if (playerBonus != BonusType.None)
            kit.GiveBonus(player, playerBonus);
        if (rivalBonus != BonusType.None)
            kit.GiveBonus(rival, rivalBonus);
        rival.rigidBody!.Velocity = new Vector3(0f, 0f, -7f);

        var touching = player.capsuleCollider!.Radius + rival.capsuleCollider!.Radius + 0.1f;
        var touched = false;
        kit.Frames(60, () =>
        {
            touched |= CharacterFixture.Flat(player.Transform.Position - rival.Transform.Position).Length() < touching;
            // The rival runs on past the player's spot, as a rival with somewhere to go does.
            if (rival.Owner.ActiveSelf)
                rival.rigidBody.Velocity = new Vector3(0f, 0f, -7f);
        });
        Assert.True(touched, "the two never touched");
        rival.Owner.SetActive(false);
        var afterTouch = player.rigidBody!.Position;
        kit.Seconds(3);

        Assert.True(player.Owner.ActiveSelf);
        Assert.Equal(Vector3.Zero, player.rigidBody.Velocity);
        Assert.True(CharacterFixture.Flat(player.rigidBody.Position - afterTouch).Length() < 0.01f,
            $"the player glided from {afterTouch} to {player.rigidBody.Position} without steering");
        Assert.True(CharacterFixture.Flat(player.rigidBody.Position - spot).Length() < 2f,
            $"the player was carried from {spot} to {player.rigidBody.Position}");
    }
}
