using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// Starts a run in a chosen league (to measure late leagues without editing the designer data) through the game's
/// own league records: the leagues up to it are unlocked as promotions would, it becomes the active league, and the
/// scene is built again (as the game's own reload does) so the arena, the field and the roster are laid out for it.
/// </summary>
internal static class LeagueStart
{
    public static void Apply(SceneRunner runner, int league)
    {
        if (Gamification.Instance is not { } rules || rules.league == league)
            return;
        var leagues = rules.leagueManager;
        if (leagues.GetData(league) != null)
        {
            leagues.SwitchLeague(league, sendEvent: false);
        }
        else
        {
            // Promotion moves on from the active league: from the newest one, each step unlocks the next.
            leagues.SwitchLeague(leagues.lastUnlockedID, sendEvent: false);
            while (leagues.lastUnlockedID < league)
                leagues.UnlockNext();
        }
        runner.Runtime.Prefs.Flush();
        runner.Load();
    }
}
