/*
 * Builds the fixed content of the achievement pop-up inside the panel that PopUpFrame returns: a
 * medal, two texts and an OK button. The two texts are kept on the PopUp, so their content can be
 * changed after the build.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The achievement pop-up: the one achievement just completed, to claim.</summary>
public static class AchievementCompletePopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
        var panel = PopUpFrame.Build(scene, popUp, "WELL DONE!", new Vector2(860f, 820f));
        MenuKit.Picture(scene, panel.Owner, "MedalIcon", "medal-gold", new Vector2(0f, 150f), new Vector2(240f, 240f), MenuKit.White);
        popUp.achievementTitleTxt = MenuKit.Text(scene, panel.Owner, "AchievementTitleTxt", "ACHIEVEMENT COMPLETE", 56f, MenuKit.Ink,
            new Vector2(0f, -40f), new Vector2(760f, 80f), outlined: false);
        // Starts empty, so the detail shows nothing until its content is set.
        popUp.achievementDetailTxt = MenuKit.Text(scene, panel.Owner, "AchievementDetailTxt", "", 40f, MenuKit.Ink,
            new Vector2(0f, -130f), new Vector2(760f, 110f), outlined: false);
        popUp.achievementDetailTxt.Wrap = true;
        // A press goes to the pop-up's own MenuButtonHandler; nothing is handled here.
        MenuKit.Button(scene, panel.Owner, "CloseBackgroundBtn", "button-green", "OK", new Vector2(0f, -290f), new Vector2(400f, 130f), popUp.MenuButtonHandler);
    }
}
