namespace Vireo.Tests.Match;

/// <summary>
/// The collectible field of a match is that of its league's arena, however the session got there: promoted during
/// a long session or started afresh in the league, the player finds the same field.
/// </summary>
public class FieldFollowsLeagueTests
{
    private const string TutorialDoneKey = "DidCompleteTutorial";

    /// <summary>What a match's field is made of: the grid, the part of it in use and the number laid out.</summary>
    private sealed record Field(int league, int count, float usableRadius, string grid, string usedCells, int laidOut)
    {
        public static Field Of(CollectibleManager manager)
        {
            var inPlay = FieldKit.InPlay(manager);
            var cells = manager.cells;
            return new Field(
                Gamification.Instance!.league,
                manager.count,
                manager.previousRadius,
                $"{cells.Count} cells from {cells[0].Transform.LocalPosition} to {cells[^1].Transform.LocalPosition}",
                string.Join(" ", cells.Where(c => c.Owner.ActiveSelf).Select(c => c.Owner.Name)),
                inPlay.Count);
        }
    }

    // Into the match that the start button or the merge screen leads to, until its collectibles are laid out.
    // Also how far from the centre the farthest collectible lies (where they lie is drawn at random).
    private static (Field field, float reach) Prepared(TestGame game)
    {
        var manager = CollectibleManager.Instance!;
        game.Seconds(game.Find<UIController>().levelStart!.connectionDuration + 0.05);
        Assert.True(Config.isMatchActive);
        Assert.Equal(manager.count, manager.remainingCount);
        return (Field.Of(manager), FieldKit.InPlay(manager).Max(c => FieldKit.Flat(c.Transform.Position)));
    }

    // The player is eaten, the end screen is left and the merge screen starts the next match.
    private static void ToNextMatch(TestGame game, Action between)
    {
        EventManager.Instance!.SendEvent(GameEventType.PlayerDidGetEliminated);
        game.Seconds(Gamification.Instance!.gameSettings.postEliminationMatchTime);
        game.LeaveEndScreen();
        between();
        game.Find<UIController>().mergeManager!.StartBattle();
    }

    [Fact]
    public void A_player_promoted_during_the_session_plays_the_field_a_fresh_start_in_that_league_gets()
    {
        (Field field, float reach) first, promoted, backInTheFirst;
        string leagueBooks;
        using (var session = TestGame.Start(stored: p => p.SetInt(TutorialDoneKey, 1)))
        {
            session.Frames(2);
            session.Find<UIController>().levelStart!.PressStartBattle();
            first = Prepared(session);

            var leagues = Gamification.Instance!.leagueManager;
            ToNextMatch(session, () =>
            {
                for (var i = 0; i < 9; i++)
                    leagues.UnlockNext();
            });
            promoted = Prepared(session);
            leagueBooks = session.Runtime.Prefs.GetString(LeagueManager.prefsKey);

            ToNextMatch(session, () => leagues.SwitchLeague(1, sendEvent: false));
            backInTheFirst = Prepared(session);
        }
        (Field field, float reach) fresh;
        using (var restarted = TestGame.Start(stored: p =>
        {
            p.SetInt(TutorialDoneKey, 1);
            p.SetString(LeagueManager.prefsKey, leagueBooks);
        }))
        {
            restarted.Frames(2);
            restarted.Find<UIController>().levelStart!.PressStartBattle();
            fresh = Prepared(restarted);
        }

        Assert.Equal(1, first.field.league);
        Assert.Equal(10, promoted.field.league);
        // League 10's arena has a start radius of 43.5: a usable disc of 34.8, food out near its edge.
        Assert.Equal(34.8f, promoted.field.usableRadius, 3);
        Assert.Equal((int)MathF.Round(34.8f * 34.8f / 4f * 0.8f), promoted.field.count);
        Assert.True(promoted.reach > 30f, $"the farthest collectible of league 10 lies {promoted.reach} from the centre");
        Assert.Equal(fresh.field, promoted.field);
        Assert.True(fresh.reach > 30f, $"the farthest collectible of league 10 after a restart lies {fresh.reach} from the centre");
        // League 1 uses a disc of 24 (cells within it, spots within 5 of their centres); back there, the field
        // shrinks to it again, on the same grid.
        Assert.True(first.reach < 30f, $"the farthest collectible of league 1 lies {first.reach} from the centre");
        Assert.Equal(first.field, backInTheFirst.field);
        Assert.True(backInTheFirst.reach < 30f, $"back in league 1 the farthest collectible lies {backInTheFirst.reach} from the centre");
        Assert.Equal(first.field.grid, fresh.field.grid);
    }
}
