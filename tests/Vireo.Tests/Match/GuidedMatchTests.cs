using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>The guided first match of a new player: its four steps, its enemies, its food, its bound and its end.</summary>
public class GuidedMatchTests
{
    [Fact]
    public void A_new_player_plays_the_guided_match_through_its_four_steps_to_the_first_real_start()
    {
        var bot = new GuidedMatchBot();
        using var kit = MatchKit.Started(bot, stored: p => p.DeleteKey("DidCompleteTutorial"));
        Assert.True(Config.matchTutorialActive);
        var ui = kit.Game.Find<UIController>();
        var tutorial = TutorialManager.Instance!;
        var log = new BusLog();
        var prompts = new List<string>();
        var cheers = new List<string>();
        var stepEnemies = new List<(int step, int level)>();
        var seconds = 0.0;
        var gold = Economy.gold;

        while (seconds < 90 && !ui.levelStart!.isShown)
        {
            kit.Seconds(0.25, () =>
            {
                if (Screens.ScreenReading.TutorialBox(ui) is { } line && (prompts.Count == 0 || prompts[^1] != line))
                    prompts.Add(line);
                if (ui.matchAlert is { isShown: true, labelTxt.Content: var cheer } && (cheers.Count == 0 || cheers[^1] != cheer))
                    cheers.Add(cheer);
                // A pooled enemy may come back as the next one: each step's live enemy is written down once.
                if (tutorial.currentEnemy is { Owner.ActiveSelf: true } enemy
                    && (stepEnemies.Count == 0 || stepEnemies[^1].step != tutorial.currentStep))
                    stepEnemies.Add((tutorial.currentStep, enemy.level));
            });
            seconds += 0.25;
        }

        Assert.True(ui.levelStart!.isShown, "the start pop-up did not come back within 90 s");
        var steps = log.Analytics.Where(a => a.StartsWith("Tutorial:", StringComparison.Ordinal)).ToList();
        // (The first step started with the match, before the log listened.)
        Assert.Equal(
        [
            "Tutorial:Complete:CollectChickens:0",
            "Tutorial:Start:EliminateEnemy:0", "Tutorial:Complete:EliminateEnemy:0",
            "Tutorial:Start:CollectPieces:0", "Tutorial:Complete:CollectPieces:0",
            "Tutorial:Start:EscapeEnemy:0", "Tutorial:Complete:EscapeEnemy:0",
        ], steps);
        // A weak enemy to eat in step 2, a strong one to escape from in step 4.
        Assert.Equal([(2, 1), (4, 4)], stepEnemies);
        Assert.Equal(1, log.Count(GameEventType.PlayerDidWin));
        Assert.Equal(0, log.Count(GameEventType.PlayerDidGetEliminated));
        Assert.Equal(1, log.Count(GameEventType.TutorialComplete));
        Assert.Equal(1, log.Count(GameEventType.CleanUpMatch));
        Assert.True(tutorial.isTutorialComplete);
        Assert.False(Config.matchTutorialActive);
        Assert.False(Config.isMatchActive);
        Assert.Equal(1, kit.Game.Runtime.Prefs.GetInt("DidCompleteTutorial", 0));
        // The first real match is offered with its button; the guided one was never counted.
        Assert.True(ui.levelStart.isStartButtonShown);
        Assert.Equal(0, kit.Rules.matchCount);
        var screen = Screens.ScreenReading.Menu(kit.Game, ui);
        Assert.True(screen.IsShown("StartBattleBtn"));
        Assert.Equal("START BATTLE", screen.Text("StartBattleBtn"));
        // Each step's instructions reached the tutorial box, and the cheers between them the match alert ribbon.
        foreach (var title in tutorial.titles)
            Assert.Contains(prompts, line => line.StartsWith(title + ": ", StringComparison.Ordinal));
        Assert.Equal(["AWESOME!", "PERFECT!", "AMAZING!", "TUTORIAL COMPLETE!"],
            cheers.Where(line => line.EndsWith('!')).Distinct());
        Assert.DoesNotContain(prompts, line => line.EndsWith('!'));
        Assert.True(bot.closedBoxes >= 4);
        // Every step paid its gold on the bar, which has gone.
        Assert.Equal(gold + 4 * kit.Rules.gameSettings.economy.tutorialStepGoldAward, Economy.gold);
        Assert.False(tutorial.bar!.isShown);
    }

    [Fact]
    public void A_skip_during_the_pause_between_steps_starts_nothing_more()
    {
        using var kit = GuidedMatch.Started();
        var tutorial = TutorialManager.Instance!;
        var ui = kit.Game.Find<UIController>();
        var log = new BusLog();

        tutorial.StepCompleteHandler(1);
        kit.Seconds(0.5);
        tutorial.SkipHandler();
        kit.Seconds(3);

        Assert.Empty(kit.Roster.enemies);
        Assert.Equal(1, tutorial.currentStep);
        Assert.DoesNotContain(log.Analytics, a => a.StartsWith("Tutorial:Start:", StringComparison.Ordinal));
        Assert.False(ui.isTapBlocked);
        Assert.False(tutorial.bar!.isShown);
        Assert.Equal(1, log.Count(GameEventType.TutorialComplete));
        Assert.True(ui.levelStart!.isShown);
    }

    // Three chickens are not a level: once the player has eaten what lay within the bound, more is put down
    // inside it, enough for the level, even when a chicken is left beyond the player's reach at the bound.
    [Fact]
    public void The_guided_match_puts_down_food_within_the_bound_when_the_player_has_eaten_what_it_could_reach()
    {
        using var kit = GuidedMatch.Started();
        var field = kit.Collectibles;
        var limit = kit.Rules.gameSettings.tutorialPlayerRadiusLimits[0];
        var atBound = new Vector3(0f, 0f, MathF.Sqrt(limit) - 0.3f);
        var beyondReach = field.SpawnCollectible(atBound)!;
        var near = field.SpawnCollectible(new Vector3(0f, 0f, 2f))!;
        kit.Frames(2);
        Assert.Equal(0, TutorialManager.Instance!.foodBatches);

        kit.MovePlayer(near.Transform.Position + new Vector3(0f, 0.5f, 0f));
        kit.Frames(3);

        Assert.Equal(CharacterState.Die, near.state);
        Assert.Equal(1, TutorialManager.Instance.foodBatches);
        var batch = field.staticCollectibles.Where(c => c.state != CharacterState.Die && c != beyondReach).ToList();
        var point = kit.Rules.gameSettings.GetCollectiblePoint(CollectibleType.Chicken);
        Assert.True(batch.Count * point >= kit.Rules.TargetPoint(1) - kit.Rules.currentCollection,
            $"{batch.Count} chickens for {kit.Rules.TargetPoint(1) - kit.Rules.currentCollection} points");
        Assert.All(batch, c => Assert.True(CharacterFixture.Flat(c.Transform.Position).LengthSquared() < limit - 1f,
            $"a chicken at {c.Transform.Position} lies at the bound"));
    }

    // The alert's close button lets the weak enemy wait and sets the strong one on the player; otherwise nothing.
    [Theory]
    [InlineData(1, 0.5f, 0.5f)]
    [InlineData(2, 0.5f, 0f)]
    [InlineData(3, 0.5f, 0.5f)]
    [InlineData(4, 0f, 1f)]
    public void Closing_a_steps_box_lets_its_enemy_wait_or_chase(int step, float before, float after)
    {
        using var kit = GuidedMatch.Started();
        var ui = kit.Game.Find<UIController>();
        var tutorial = TutorialManager.Instance!;
        tutorial.StartStep(step);
        var enemy = kit.SpawnEnemy(step == 2 ? 1 : 4, 0, new Vector3(0f, 0.5f, 12f));
        tutorial.currentEnemy = enemy;
        enemy.speedMultiplier = before;
        Assert.True(ui.isTutorialAlertShown);

        ui.CloseTutorialAlert();

        Assert.False(ui.isTutorialAlertShown);
        Assert.Equal(after, enemy.speedMultiplier);
    }

    [Fact]
    public void A_second_escape_report_logs_again_but_cheers_once()
    {
        using var kit = GuidedMatch.Started();
        var tutorial = TutorialManager.Instance!;
        tutorial.StartStep(4);
        var enemy = kit.SpawnEnemy(4, 0, new Vector3(0f, 0.5f, 12f));
        tutorial.currentEnemy = enemy;
        var log = new BusLog();
        var cheers = new List<string>();
        EventManager.matchAlertEvent.AddListener((text, _, _) => cheers.Add(text));

        tutorial.StepCompleteHandler(4);
        enemy.speedMultiplier = 1f;
        tutorial.StepCompleteHandler(4);

        Assert.Equal(["TUTORIAL COMPLETE!"], cheers);
        Assert.Equal(2, log.Analytics.Count(a => a == "Tutorial:Complete:EscapeEnemy:0"));
        Assert.Equal(CharacterState.Idle, enemy.state);
        Assert.Equal(1f, enemy.speedMultiplier); // the repeat left it as it was
    }

    // The weak enemy is a few units off even for a player in the centre, not on top of it to be eaten unseen.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    public void The_weak_enemy_of_a_player_near_the_centre_stands_a_walk_away(float x, float z)
    {
        var at = new Vector3(x, 0.5f, z);
        using var kit = RosterFixture.EmptyArena(p => p.DeleteKey("DidCompleteTutorial"), playerAt: at);

        var enemy = kit.Roster.CreateMatchTutorialEnemy(isWeaker: true)!;
        kit.Frames(2);

        Assert.True(enemy.Owner.ActiveSelf, "the player ate it where it appeared");
        Assert.InRange(RosterFixture.FlatDistance(at, enemy.Transform.Position), CharacterManager.TutorialPreyMinDistance - 1e-3f,
            CharacterManager.TutorialPreyMinDistance + 1e-3f);
    }

    // The strong enemy starts within the escape distance, so the escape is run, not won on the first step.
    [Fact]
    public void The_escape_is_won_by_running_away_from_the_strong_enemy()
    {
        var keys = new HeldKeys();
        using var kit = GuidedMatch.Started(keys);
        var player = kit.Player;
        var tutorial = TutorialManager.Instance!;
        tutorial.StepCompleteHandler(3);
        kit.Seconds(tutorial.stepPause + 0.1);
        var enemy = tutorial.currentEnemy!;
        Assert.Equal(4, enemy.level);
        Assert.True(RosterFixture.FlatDistance(player.Transform.Position, enemy.Transform.Position) < 8f);
        var log = new BusLog();
        var start = player.Transform.Position;
        var wonAfter = -1f;

        keys.Held = InputDirections.Down; // the enemy stands up the screen, opposite the camera
        kit.Seconds(4, () =>
        {
            if (wonAfter < 0f && log.Events.Contains(GameEventType.PlayerDidWin))
                wonAfter = RosterFixture.FlatDistance(start, player.Transform.Position);
        });

        Assert.True(wonAfter > 2f, $"won after running {wonAfter}");
        Assert.Equal(4, tutorial.lastCompletedStep);
    }
}
