/*
 * Checks that the game menu's badges, league label and buttons follow the state of the game. Each
 * badge or label test changes the rules, or puts its own function in the place the menu asks, then
 * sends a UIRefreshType event and reads the result. The event is the needed step, since it is what
 * makes the menu look at the new state. The last test sends game events instead and follows the
 * menu as it hides, shows and ignores a press during a match.
 */
using Vireo.Platform;

namespace Vireo.Tests.Screens;

public class GameMenuBadgeTests
{
    [Fact]
    public void The_arena_badge_shows_exactly_while_the_next_arena_is_affordable()
    {
        using var screens = MenuScreens.Start();
        var rules = screens.Rules;
        Assert.False(screens.Driver.Find("EnvironmentBadge").IsVisible);

        // The balance is set to exactly the price, so this also covers the boundary: having just
        // enough counts as affordable.
        rules.gem = Economy.GetEnvironmentPrice(1);
        EventManager.Instance!.SendEvent(UIRefreshType.Earnings);
        screens.Driver.Frame();
        Assert.True(screens.Driver.Find("EnvironmentBadge").IsVisible);

        rules.UnlockEnvironment(1); // spent: the next one costs more than is left
        EventManager.Instance.SendEvent(UIRefreshType.Earnings);
        screens.Driver.Frame();
        Assert.False(screens.Driver.Find("EnvironmentBadge").IsVisible);
    }

    [Fact]
    public void The_league_button_shows_the_league_and_follows_a_promotion()
    {
        using var screens = MenuScreens.Start();
        Assert.Equal(MenuKit.Number(screens.Rules.league), screens.Driver.Text("LeagueCountTxt"));
        screens.Rules.leagueManager.UnlockNext();
        EventManager.Instance!.SendEvent(UIRefreshType.Leagues);
        Assert.Equal(MenuKit.Number(screens.Rules.league), screens.Driver.Text("LeagueCountTxt"));
        // The literal guards the comparison above, which would also hold if the promotion had
        // changed neither the league nor the label.
        Assert.Equal("2", screens.Driver.Text("LeagueCountTxt"));
    }

    /// <summary>
    /// Zero is the hiding case, and there the count's text is not checked, because the badge that
    /// carries it is off.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, true, "1")]
    [InlineData(12, true, "12")]
    public void The_achievement_badge_counts_the_achievements_waiting(int waiting, bool shown, string count)
    {
        using var screens = MenuScreens.Start();
        screens.Menu.claimableAchievements = () => waiting;
        EventManager.Instance!.SendEvent(UIRefreshType.Achievements);
        Assert.Equal(shown, screens.Menu.achievementBadge!.ActiveSelf);
        if (shown)
            Assert.Equal(count, screens.Menu.achievementCountTxt!.Content);
    }

    [Theory]
    [InlineData("1.0.23", true)]
    [InlineData("1.0.0", false)]
    public void The_daily_reward_badge_follows_a_reward_waiting_where_the_version_has_daily_rewards(string firstVersion, bool follows)
    {
        // The first installed version goes into the preferences as the game starts, so that
        // dailyRewardsEnabled is already settled by it when the menu is tested.
        using var screens = MenuScreens.Start(p => p.SetString(Config.InitialVersionKey, firstVersion));
        Assert.Equal(follows, Config.dailyRewardsEnabled);
        var waiting = true;
        // The function captures the variable, not its value, so setting waiting to false further
        // down changes the menu's next answer.
        screens.Menu.claimableDailyReward = () => waiting;
        EventManager.Instance!.SendEvent(UIRefreshType.RefreshCardDeck);
        // With daily rewards off for the version, the badge stays hidden although a reward is
        // waiting.
        Assert.Equal(follows, screens.Menu.dailyRewardBadge!.ActiveSelf);
        waiting = false;
        EventManager.Instance.SendEvent(UIRefreshType.ActiveDailyReward);
        Assert.False(screens.Menu.dailyRewardBadge.ActiveSelf);
    }

    [Fact]
    public void The_menu_shows_between_matches_and_its_buttons_do_nothing_during_one()
    {
        using var screens = MenuScreens.Start();
        Assert.True(screens.Menu.isShown);
        Assert.True(screens.Driver.Find("SettingsBtn").IsVisible);
        var settingsBtn = screens.Driver.Find<UiButton>("SettingsBtn");

        EventManager.Instance!.SendEvent(GameEventType.HideGameMenu);
        Assert.False(screens.Menu.isShown);
        EventManager.Instance.SendEvent(GameEventType.ShowGameMenu);
        Assert.True(screens.Menu.isShown);

        screens.StartMatch();
        Assert.False(screens.Menu.isShown);
        var sounds = 0;
        // Added after the match has started, so taps made on the way there are not counted.
        EventManager.soundEvent.AddListener(s => sounds += s == SoundEventType.ButtonTap ? 1 : 0);
        // The handler is called directly because the hidden menu cannot be tapped. The pop-up, the
        // press count and the sound are checked separately, as each could react on its own.
        screens.Menu.ButtonHandler(settingsBtn); // as if pressed: ignored entirely
        Assert.False(screens.PopUp(PopUpType.Settings).isShown);
        Assert.Equal(0, screens.Menu.pressCount);
        Assert.Equal(0, sounds);
    }
}
