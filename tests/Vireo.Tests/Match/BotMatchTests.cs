using Vireo.Platform;

namespace Vireo.Tests.Match;

// Whole matches played by the bot: the player's detector never lags behind the player, and no rival lives on
// outside the ring.
public class BotMatchTests
{
    private const int Matches = 4;

    [Fact]
    public void Under_the_bot_the_detector_keeps_to_the_player_and_no_rival_lives_outside_the_ring()
    {
        using var runtime = Runtime.Start(new RuntimeOptions { Seed = 11 });
        runtime.Services.Register(new NetworkTimeSettings { Host = TestGame.OfflineTimeServer });
        runtime.Prefs.SetInt(Config.DidCompleteTutorialKey, 1);
        var report = new MatchReport();
        runtime.Services.Register(report);
        var runner = new SceneRunner(runtime, GameScene.Name, GameScene.Builder(TestGame.ShippedData), new SimulatedClock());
        runner.Load();
        var pilot = new AutoPilot(runtime);
        long frame = 0;
        while (report.count < Matches)
        {
            runtime.Input.Feed(pilot.NextFrame());
            runner.Tick();
            frame++;
            Assert.True(frame < 60L * 60 * 8 * Matches, "the matches do not end");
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
                var outside = FieldKit.Flat(rival.Transform.Position) - radius;
                Assert.True(outside < 0.5f || rival.activeBonus == BonusType.Shield,
                    $"{rival.nickname} ({rival.state}) lives {outside:0.0} units outside the ring ({when})");
            }
        }
        runner.Shutdown();
    }
}
