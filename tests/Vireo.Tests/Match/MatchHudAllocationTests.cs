using System.Numerics;

namespace Vireo.Tests.Match;

// Counts this thread's allocated bytes frame by frame: alone, so the collections other classes cause while they
// allocate heavily cannot show up in the count.
[Collection(RunsAlone.Name)]
public class MatchHudAllocationTests
{
    // A correctness check, not a timing: with rivals on the field, their bars following them across the screen
    // and fading at its edges, their points going up and down, a rival's and the player's bonus draining and the
    // death-match clock running, a frame of the HUD allocates nothing. The rivals are held still and the camera swings
    // over them, so what is counted is the HUD's work and not their chases.
    [Fact]
    public void A_running_match_with_its_HUD_allocates_nothing_frame_after_frame()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var rules = kit.Rules;
        var ui = kit.Game.Find<UIController>();
        for (var i = kit.Roster.enemies.Count - 1; i >= 0; i--)
            kit.Roster.RemoveEnemy(kit.Roster.enemies[i]);
        kit.Roster.nextFakeRemoveTime = 0f;
        var centre = new Vector3(0f, 0.5f, 0f);
        kit.MovePlayer(centre);
        var rivals = new List<Enemy>();
        for (var i = 0; i < 6; i++)
        {
            var rival = kit.Roster.CreateEnemy(1 + i % 3, i, centre + new Vector3(-9f + 3.5f * i, 0f, 6f), centre, EnemyBehaviour.PassBy)!;
            rival.isFrozen = true;
            rivals.Add(rival);
        }
        var follow = kit.Game.Find<CameraFollow>();
        var offset = follow.cameraOffset;
        var bus = EventManager.Instance!;
        bus.SendBonusEvent(rivals[0], BonusType.Shield);
        bus.SendBonusEvent(kit.Player, BonusType.SpeedBooster);
        rules.deathMatchStartTime = kit.Game.Runtime.Time.Time;

        var (shown, faded) = (0, 0);
        void Frames(int count)
        {
            for (var n = 0; n < count; n++)
            {
                // The camera swings side to side and back: the bars sweep across the screen, past its edges and
                // up under the HUD.
                var t = kit.Game.Runtime.Time.Time;
                follow.cameraOffset = offset + new Vector3(MathF.Sin(t * 0.9f) * 20f, 0f, MathF.Cos(t * 0.6f) * 8f);
                rivals[n % rivals.Count].collectedCount = n / 30 % 4;
                rivals[0].bonusRate = 1f - n % 60 / 60f;
                kit.Player.bonusRate = rivals[0].bonusRate;
                kit.Frames(1);
                foreach (var rival in rivals)
                {
                    if (ui.powerBars[rival].rt!.IsVisible)
                        shown++;
                    else
                        faded++;
                }
            }
        }

        Frames(240);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(ui.isDeathMatchClockShown);
        Assert.All(rivals, rival => Assert.True(ui.powerBars.ContainsKey(rival)));
        Assert.True(faded > 0 && shown > 0, $"{faded} bars faded, {shown} shown");
    }
}
