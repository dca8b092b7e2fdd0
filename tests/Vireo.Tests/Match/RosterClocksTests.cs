namespace Vireo.Tests.Match;

// The roster's spawn and drop-out clocks belong to one match: a long stay between matches does not make the next
// one start with a drop-out or a spawn already due.
public class RosterClocksTests
{
    [Fact]
    public void After_a_long_stay_between_matches_the_next_match_starts_with_its_clocks_ahead()
    {
        using var kit = MatchKit.Started();
        var rules = kit.Rules;
        var roster = kit.Roster;
        var ui = kit.Game.Find<UIController>();
        kit.Seconds(rules.fakeEnemyRemoveFreq + 1); // the first match has lost a fake participant or more
        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        kit.Game.LeaveEndScreen();
        kit.Seconds(10 * 60); // ten minutes on the merge screen

        var fakesAtStart = -1;
        var started = 0f;
        EventManager.gameEvent.AddListener(e =>
        {
            if (e != GameEventType.ShallStartMatch)
                return;
            fakesAtStart = rules.fakeParticipants.Count;
            started = kit.Game.Runtime.Time.Time;
        });
        ui.mergeManager!.StartBattle();
        FieldKit.Until(kit, () => fakesAtStart >= 0, ui.levelStart!.connectionDuration + 1, "the next match");
        Assert.True(fakesAtStart > 0);
        Assert.True(roster.nextFakeRemoveTime > started, $"a drop-out was due at {roster.nextFakeRemoveTime}, the match started at {started}");
        Assert.True(roster.nextSpawnTime > started, $"a spawn was due at {roster.nextSpawnTime}, the match started at {started}");

        kit.Frames(1);
        Assert.Equal(fakesAtStart, rules.fakeParticipants.Count);
    }
}
