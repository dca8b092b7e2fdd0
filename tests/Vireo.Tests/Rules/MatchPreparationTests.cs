/*
 * Checks how a match gets its participants, how they leave it and how collecting raises the
 * player's level. PrepareForMatch fills two name lists, real participants and fakes, and each
 * spawn or drop-out takes one name until a single entry is left, which is a win if the player is
 * alive. The collecting tests call DidCollect directly and follow the points into the level, the
 * current and total collection and the match statistics. Config holds shared flags such as
 * isPlayerAlive, so tests that depend on one set it themselves.
 */
using System.Numerics;

namespace Vireo.Tests.Rules;

public class MatchPreparationTests
{
    /// <summary>
    /// Sixteen names, so a match with more participants goes round the list again, which is why the
    /// tests index it modulo its length.
    /// </summary>
    private static readonly string[] Names = ["Ann", "Bo", "Cyd", "Dee", "Eli", "Fox", "Gus", "Hal", "Ivy", "Jo", "Kai", "Lu", "Max", "Ned", "Oz", "Pia"];

    [Fact]
    public void Participants_take_the_next_names_of_the_rotating_list_and_some_become_fakes()
    {
        using var game = TestGame.Start();
        var rules = Gamification.Instance!;
        // The spread copies the names, so rotating the list can't change the array shared by the
        // tests.
        rules.nickNameList = [.. Names];
        var count = rules.participantCount;
        var fakes = rules.fakeEnemyCount;

        rules.PrepareForMatch();
        Assert.Equal(count - fakes, rules.participants.Count);
        Assert.Equal(fakes, rules.fakeParticipants.Count);
        Assert.Equal(count, rules.startParticipantsCount);
        var firstMatch = Enumerable.Range(0, count).Select(i => Names[i % Names.Length]).ToList();
        // Names are looked for inside the participants' names because preparation may alter them,
        // for example in case or by adding characters.
        Assert.All(rules.participants.Concat(rules.fakeParticipants), name => Assert.Contains(firstMatch, n => Matches(name, n)));

        // The list rotated by one match's worth of names.
        Assert.Equal(Names[count % Names.Length], rules.nickNameList[0]);
    }

    [Fact]
    public void An_empty_name_list_gives_empty_names_rather_than_failing()
    {
        using var game = TestGame.Start();
        var rules = Gamification.Instance!;
        rules.nickNameList = [];
        rules.PrepareForMatch();
        // The headcount comes from the match parameters and not from the number of names, so it
        // stays full.
        Assert.Equal(rules.participantCount, rules.startParticipantsCount);
    }

    [Fact]
    public void Spawning_and_dropping_out_take_names_in_order_and_the_last_one_standing_wins()
    {
        using var game = TestGame.Start();
        var rules = Gamification.Instance!;
        rules.PrepareForMatch();
        var wins = 0;
        EventManager.gameEvent.AddListener(e => wins += e == GameEventType.PlayerDidWin ? 1 : 0);
        // The win needs a living player, and the pressed pointer is set so that the last check can
        // show the win releasing it.
        Config.isPlayerAlive = true;
        Config.isPointerDown = true;

        var first = rules.participants[0];
        Assert.Equal(first, rules.GetNickname());
        // Each call removes the name it returns, which is what ends these loops. They stop at one
        // real and one fake entry, two in all, so nobody has won yet.
        while (rules.participants.Count > 1)
            rules.GetNickname();
        while (rules.fakeParticipants.Count > 1)
            rules.GetFakeNickname();
        Assert.Equal(0, wins);

        rules.GetFakeNickname(); // only the player's own entry is left
        Assert.Equal(1, wins);
        Assert.Equal(1, rules.matchStats.ranking);
        Assert.False(Config.isPointerDown);
    }

    [Fact]
    public void An_eliminated_player_does_not_win_as_the_last_one()
    {
        using var game = TestGame.Start();
        var rules = Gamification.Instance!;
        // The lists look just as they do at a win, with one entry left, so only isPlayerAlive can
        // hold the win back.
        rules.participants.Clear();
        rules.participants.Add("You");
        rules.fakeParticipants.Clear();
        Config.isPlayerAlive = false;
        var wins = 0;
        EventManager.gameEvent.AddListener(e => wins += e == GameEventType.PlayerDidWin ? 1 : 0);
        rules.CheckLastOneStanding();
        Assert.Equal(0, wins);
        Assert.Equal(0, rules.matchStats.ranking);
    }

    /// <summary>
    /// shortBy is how far the points stay below the target, and a negative value goes past it. With
    /// a target of 10 the rows collect 5, 10 and 13 points. The last one adds only 10 to the total,
    /// because totalAdjust takes off the excess of 3.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0, false)]   // below the target
    [InlineData(1, 0, 0, true)]    // exactly the target: level up, collection back to 0
    [InlineData(1, -3, -3, true)]  // past the target: the excess is dropped
    public void Collecting_counts_towards_the_level_target(int level, int shortBy, int totalAdjust, bool levelsUp)
    {
        using var game = TestGame.Start(stored: p => p.SetInt("DidCompleteTutorial", 1));
        var rules = Gamification.Instance!;
        rules.playerLevel = level;
        var target = rules.TargetPoint(level);
        var upgrades = 0;
        var labels = new List<int>();
        EventManager.gameEvent.AddListener(e => upgrades += e == GameEventType.PlayerShallUpgrade ? 1 : 0);
        EventManager.collectionEvent.AddListener((_, p) => labels.Add(p));

        var point = target - shortBy;
        rules.DidCollect(point, Vector3.Zero);

        Assert.Equal(levelsUp ? level + 1 : level, rules.playerLevel);
        Assert.Equal(levelsUp ? 0 : point, rules.currentCollection);
        Assert.Equal(levelsUp ? 1 : 0, upgrades);
        Assert.Equal(point + totalAdjust, rules.totalCollection);
        // The label event and the match statistics get the points as collected, including the
        // excess that the total leaves out.
        Assert.Equal([point], labels);
        Assert.Equal(1, rules.matchStats.collectibleCount);
        Assert.Equal(point, rules.matchStats.collectiblePoints);
        Assert.Equal(levelsUp ? 1 : 0, rules.matchStats.upgradeCount);
    }

    [Fact]
    public void At_the_highest_level_the_collection_stays_full()
    {
        using var game = TestGame.Start();
        var rules = Gamification.Instance!;
        var top = rules.maxCharacterLevel;
        rules.playerLevel = top;
        var target = rules.TargetPoint(top);
        // With a target of 100, collecting 107 fills the collection to 100 and the 3 points after
        // it add nothing, to the total either. Below the top level a full collection would go back
        // to 0.
        rules.DidCollect(target + 7, Vector3.Zero);
        rules.DidCollect(3, Vector3.Zero);
        Assert.Equal(top, rules.playerLevel);
        Assert.Equal(target, rules.currentCollection);
        Assert.Equal(target, rules.totalCollection);
    }

    [Fact]
    public void Reaching_level_two_in_the_tutorial_completes_its_first_step()
    {
        // No completion flag is stored, so the tutorial is running, which the next line confirms
        // before the test relies on it.
        using var game = TestGame.Start();
        Assert.True(Config.matchTutorialActive);
        var rules = Gamification.Instance!;
        rules.playerLevel = 1;
        rules.DidCollect(CollectibleType.Chicken, Vector3.Zero);
        // Single points are added until the level changes, so the test doesn't depend on the
        // target or on what a chicken is worth.
        while (rules.playerLevel == 1)
            rules.DidCollect(1, Vector3.Zero);
        Assert.Equal(1, TutorialManager.Instance!.lastCompletedStep);
    }

    private static bool Matches(string altered, string name)
        => altered.Contains(name, StringComparison.OrdinalIgnoreCase);
}
