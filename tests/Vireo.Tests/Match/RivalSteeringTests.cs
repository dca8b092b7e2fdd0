using System.Numerics;

namespace Vireo.Tests.Match;

// How a rival runs: slower while a chase wears on, and turning its body to the point it runs at.
public class RivalSteeringTests
{
    private static readonly Vector3 West = new(-12f, 0.5f, 4f);

    [Fact]
    public void A_chasing_rival_runs_at_its_chase_factor_of_full_speed_and_falls_behind_a_free_runner()
    {
        using var kit = RosterFixture.EmptyArena();
        var full = kit.Rules.gameSettings.character.characterVelocity;
        var hunter = kit.Rival(3, 0, West, West + new Vector3(30f, 0f, 0f));
        var runner = kit.Rival(3, 0, West + new Vector3(0f, 0f, 6f), West + new Vector3(30f, 0f, 6f));
        // A prey standing far ahead on the hunter's line, so both run the same way.
        hunter.target = kit.SpawnEnemy(1, 0, West + new Vector3(30f, 0f, 0f), "Prey");

        var slowest = 1f;
        kit.Seconds(1, () =>
        {
            slowest = MathF.Min(slowest, hunter.chaseFactor);
            Assert.Equal(full * hunter.chaseFactor, hunter.rigidBody!.Velocity.Length(), 3);
            Assert.Equal(full, runner.rigidBody!.Velocity.Length(), 3);
        });

        Assert.True(slowest < 0.8f, $"the chase never slowed ({slowest})");
        var hunterRan = hunter.Transform.Position.X - West.X;
        var runnerRan = runner.Transform.Position.X - West.X;
        Assert.True(hunterRan < 0.95f * runnerRan, $"the hunter ran {hunterRan:0.00}, the free runner {runnerRan:0.00}");
    }

    // The body turns a sixth of the way (a step of 1/60 s times 10) towards the destination at every step.
    [Theory]
    [InlineData(90f)]
    [InlineData(-60f)]
    [InlineData(150f)]
    public void A_rival_turns_its_body_towards_its_destination(float bearing)
    {
        using var kit = RosterFixture.EmptyArena();
        var way = CharacterFixture.Heading(bearing);
        var rival = kit.Rival(2, 0, West, West + 200f * way);
        var body = rival.body!;
        float Off() => RosterFixture.FlatAngle(Vector3.Transform(Vector3.UnitZ, body.Rotation), way);

        var before = Off();
        Assert.True(before > 30f, $"the rival already faced its way ({before:0.0}°)");
        kit.Frames(1);
        var after = Off();
        Assert.Equal(before * 5f / 6f, after, 1);

        kit.Seconds(1.5);
        Assert.True(Off() < 0.5f, $"still {Off():0.0}° off its way");
    }
}
