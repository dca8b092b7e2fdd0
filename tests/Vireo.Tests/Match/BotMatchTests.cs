/*
 * Steps a seeded bot session frame by frame until four matches have ended, checking two rules on
 * each frame with an active match. Step also fails the test when the matches take too long, so the
 * loop cannot run forever.
 */
namespace Vireo.Tests.Match;

// Whole matches played by the bot: the player's detector never lags behind the player, and no rival lives on
// outside the ring.
public class BotMatchTests
{
    private const int Matches = 4;

    [Fact]
    public void Under_the_bot_the_detector_keeps_to_the_player_and_no_rival_lives_outside_the_ring()
    {
        using var session = BotSession.Start(11);
        var (runtime, runner, report) = (session.Runtime, session.Runner, session.Report);
        while (report.count < Matches)
        {
            session.Step(Matches);
            var frame = session.Frame;
            // Between matches there is no ring or roster to judge, but the frames still have to be
            // stepped.
            if (!Config.isMatchActive)
                continue;
            var when = $"match {report.count + 1}, frame {frame}";
            var player = Player.Instance!;
            if (player.Owner.ActiveSelf)
            {
                var lag = RosterFixture.FlatDistance(player.rigidBody!.Position, player.gridCellDetector!.Position);
                Assert.True(lag < 0.5f, $"the detector is {lag:0.00} units off the player ({when})");
            }
            var radius = Gamification.Instance!.arenaRadius;
            foreach (var rival in CharacterManager.Instance!.enemies)
            {
                // Negative inside the ring. Up to half a unit past it is tolerated, and a shield
                // excuses any distance.
                var outside = FieldKit.Flat(rival.Transform.Position) - radius;
                Assert.True(outside < 0.5f || rival.activeBonus == BonusType.Shield,
                    $"{rival.nickname} ({rival.state}) lives {outside:0.0} units outside the ring ({when})");
            }
        }
        runner.Shutdown();
    }
}
