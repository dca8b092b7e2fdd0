using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The menu's round buttons and badges, and what their presses do.
public sealed partial class GameMenu
{
    /// <summary>Diameter of a menu button.</summary>
    public const float ButtonSize = 136f;

    /// <summary>Step from one button to the next, down its column.</summary>
    public const float ButtonStep = 160f;

    /// <summary>Distance of the first button from the top.</summary>
    public const float TopMargin = 250f;

    private static readonly (string name, string picture, string icon)[] Buttons =
    [
        ("SettingsBtn", "button-purple", "gear"),
        ("LeagueControllerBtn", "button-yellow", "medal-gold"),
        ("EnvironmentShopBtn", "button-green", "menu-arena"),
        ("AchievementControllerBtn", "button-yellow", "menu-trophy"),
        ("DailyRewardControllerBtn", "button-red", "menu-gift"),
        ("CardCollectionBtn", "button-yellow", "card"),
    ];

    // Two short columns beside the creature's box, clear of the board beneath: settings, league and arenas on the
    // left; the card collection, achievements and daily rewards on the right.
    private static (bool right, int row) PlaceOf(int index) => index switch
    {
        < 3 => (false, index),
        5 => (true, 0),
        _ => (true, index - 2),
    };

    private void BuildButtons(Scene scene)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (name, picture, icon) = Buttons[i];
            var (right, row) = PlaceOf(i);
            var corner = right ? new Vector2(1f, 1f) : new Vector2(0f, 1f);
            var at = new Vector2(right ? -28f : 28f, -TopMargin - ButtonStep * row);
            gameMenuButtons[i] = MenuKit.RoundButton(scene, Owner, name, picture, icon, corner, at, ButtonSize, ButtonHandler);
        }
        var league = gameMenuButtons[1]!.Owner;
        // The league's number sits on the button's lower corner, toward the middle, so it stays clear of the button
        // beneath.
        var pill = MenuKit.Rect(scene, league, "LeagueBadge", new Vector2(1f, 0f), new Vector2(14f, -8f), new Vector2(76f, 52f));
        MenuKit.Image(pill, "pill", MenuKit.Ink, 26f);
        leagueCountTxt = MenuKit.Text(scene, pill.Owner, "LeagueCountTxt", "1", 38f, MenuKit.White, new Vector2(0f, 2f), new Vector2(70f, 48f));
        environmentBadge = Badge(scene, gameMenuButtons[2]!.Owner, "EnvironmentBadge", "!").Owner.Parent;
        var count = Badge(scene, gameMenuButtons[3]!.Owner, "AchievementBadge", "");
        achievementBadge = count.Owner.Parent;
        achievementCountTxt = count;
        dailyRewardBadge = Badge(scene, gameMenuButtons[4]!.Owner, "DailyRewardBadge", "!").Owner.Parent;
        environmentBadge!.SetActive(false);
        achievementBadge!.SetActive(false);
        dailyRewardBadge!.SetActive(false);
    }

    // A red dot on the button's top right with a white mark or number.
    private static UiText Badge(Scene scene, SceneObject button, string name, string mark)
    {
        var dot = MenuKit.Rect(scene, button, name, new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(58f, 58f));
        MenuKit.Image(dot, "disc", MenuKit.Badge);
        return MenuKit.Text(scene, dot.Owner, name + "Txt", mark, 38f, MenuKit.White, new Vector2(0f, 2f), new Vector2(56f, 56f));
    }

    /// <summary>The menu's buttons, told apart by name; during a match they do nothing at all.</summary>
    public void ButtonHandler(UiButton sender)
    {
        if (Config.isMatchActive)
            return;
        var name = sender.Name;
        switch (name)
        {
            case "SettingsBtn": ShowPopUp(PopUpType.Settings); break;
            case "CardCollectionBtn": ShowPopUp(PopUpType.CardCollection); break;
            case "EnvironmentShopBtn": ShowPopUp(PopUpType.EnvironmentShop); break;
            case "LeagueControllerBtn": ShowList(leagueController); break;
            case "AchievementControllerBtn": ShowList(achievementController); break;
            case "DailyRewardControllerBtn": ShowList(dailyRewardController); break;
        }
        pressCount++;
        Utilities.Haptic(ImpactFeedback.Medium);
        var bus = EventManager.Instance;
        bus?.SendEvent(SoundEventType.ButtonTap);
        bus?.SendAnalyticsEvent(AnalyticsType.UIActions, name, "", 0);
        Analytics.SendAttributionGameEvent("UI", "Button", "Tap", 0);
    }

    private void ShowList(SceneObject? list)
    {
        if (list == null)
            return;
        SwitchGameMenu(false);
        list.SetActive(true);
    }

    private void ShowPopUp(PopUpType type) => ui?.ShowPopUp(type);
}
