using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The game menu between matches: round buttons down the left side (settings, league, arenas, achievements, daily
/// rewards, cards) with red badges for what is waiting. It shows between matches and hides for a match and while
/// a covering screen is open; its buttons open their pop-ups and do nothing during a match.
/// </summary>
public sealed partial class GameMenu : Behaviour
{
    /// <summary>The buttons, top to bottom: [0] settings, [1] league, [2] arenas, [3] achievements, [4] daily rewards, [5] cards.</summary>
    public UiButton?[] gameMenuButtons = new UiButton?[6];

    public UiText? leagueCountTxt;
    public SceneObject? environmentBadge;
    public SceneObject? achievementBadge;
    public UiText? achievementCountTxt;
    public SceneObject? dailyRewardBadge;

    /// <summary>The list screens the league, achievement and daily-reward buttons open, once they exist.</summary>
    public SceneObject? leagueController, achievementController, dailyRewardController;

    /// <summary>How many achievements wait to be claimed, from the achievements once they exist; none without.</summary>
    public Func<int>? claimableAchievements;

    /// <summary>Whether a daily reward waits to be claimed, from the daily rewards once they exist; none without.</summary>
    public Func<bool>? claimableDailyReward;

    /// <summary>The buttons that reached their effect (not ignored during a match), for diagnostics.</summary>
    public int pressCount;

    private Action<GameEventType>? _gameEvents;
    private Action<UIRefreshType>? _refreshes;
    private int _shownLeague = -1;
    private int _shownAchievements = -1;

    /// <summary>The interface whose pop-ups the buttons open.</summary>
    public UIController? ui;

    /// <summary>Whether the menu is shown.</summary>
    public bool isShown => Owner.ActiveSelf;

    /// <summary>Width of the column the buttons stand in: the reference width of the canvas.</summary>
    public const float ColumnWidth = 1080f;

    /// <summary>Builds the menu on <paramref name="layer"/>.</summary>
    public static void Build(Scene scene, SceneObject layer, UIController ui)
    {
        // The buttons keep to the portrait column the header and the board are laid out in, so a wide window does
        // not strand them at its far edges.
        if (layer.GetComponent<UiRect>() is { } column)
        {
            column.AnchorMin = new Vector2(0.5f, 0f);
            column.AnchorMax = new Vector2(0.5f, 1f);
            column.Size = new Vector2(ColumnWidth, 0f);
        }
        var menu = layer.AddComponent<GameMenu>();
        menu.ui = ui;
        ui.gameMenuView = menu;
        menu.BuildButtons(scene);
        ScreenFocus.Build(scene, layer.Parent!);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _gameEvents = GameEventHandler;
        _refreshes = RefreshHandler;
        EventManager.gameEvent.AddListener(_gameEvents);
        EventManager.uiRefreshEvent.AddListener(_refreshes);
    }

    /// <inheritdoc />
    protected override void OnStart() => SwitchGameMenu(true);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_gameEvents != null)
            EventManager.gameEvent.RemoveListener(_gameEvents);
        if (_refreshes != null)
            EventManager.uiRefreshEvent.RemoveListener(_refreshes);
    }

    private void GameEventHandler(GameEventType eventType)
    {
        switch (eventType)
        {
            case GameEventType.ShowGameMenu:
            case GameEventType.ShowMergeManager:
                SwitchGameMenu(true);
                break;
            case GameEventType.HideGameMenu:
            case GameEventType.PrepareForMatch:
            case GameEventType.ShallStartMatch:
                SwitchGameMenu(false);
                break;
        }
    }

    private void RefreshHandler(UIRefreshType flags)
    {
        if ((flags & UIRefreshType.Earnings) != 0)
            RefreshEnvironmentBadge();
        if ((flags & UIRefreshType.Achievements) != 0)
            RefreshAchievementBadge();
        if ((flags & UIRefreshType.Leagues) != 0)
            RefreshLeagueBadge();
        if ((flags & (UIRefreshType.ActiveDailyReward | UIRefreshType.RefreshCardDeck)) != 0)
            RefreshDailyRewardBadge();
    }

    /// <summary>Turns the menu on (with its badges brought up to date) or off; a match keeps it off.</summary>
    public void SwitchGameMenu(bool state)
    {
        state &= !Config.isMatchActive;
        Owner.SetActive(state);
        if (!state)
            return;
        ShowButtons();
        RefreshEnvironmentBadge();
        RefreshLeagueBadge();
        RefreshAchievementBadge();
        RefreshDailyRewardBadge();
    }

    // Settings, league, arenas and cards always; achievements and daily rewards where the version has them and
    // their screens exist.
    private void ShowButtons()
    {
        Show(3, Config.achievementsEnabled && achievementController != null);
        Show(4, Config.dailyRewardsEnabled && dailyRewardController != null);
    }

    private void Show(int index, bool shown)
    {
        if (gameMenuButtons[index] is { } button && button.Owner.ActiveSelf != shown)
            button.Owner.SetActive(shown);
    }

    /// <summary>The arenas' badge: the next arena is affordable.</summary>
    public void RefreshEnvironmentBadge() => environmentBadge?.SetActive(Gamification.Instance?.ShallShowEnvironmentBadge() ?? false);

    /// <summary>The league button's number.</summary>
    public void RefreshLeagueBadge()
    {
        var league = Gamification.Instance?.league ?? 1;
        if (leagueCountTxt == null || league == _shownLeague)
            return;
        _shownLeague = league;
        leagueCountTxt.Content = MenuKit.Number(league);
    }

    /// <summary>The achievements' badge and count: achievements to claim.</summary>
    public void RefreshAchievementBadge()
    {
        var claimable = claimableAchievements?.Invoke() ?? 0;
        achievementBadge?.SetActive(claimable > 0);
        if (claimable > 0 && achievementCountTxt != null && claimable != _shownAchievements)
        {
            _shownAchievements = claimable;
            achievementCountTxt.Content = MenuKit.Number(claimable);
        }
    }

    /// <summary>The daily rewards' badge: a reward to claim (left as it is where the version has no daily rewards).</summary>
    public void RefreshDailyRewardBadge()
    {
        if (Config.dailyRewardsEnabled)
            dailyRewardBadge?.SetActive(claimableDailyReward?.Invoke() ?? false);
    }
}
