/*
 * Lays out the reward's day, icon, title and detail above two claim buttons, and stores these
 * elements on the pop-up, because the three texts are blank until something fills them through
 * those fields.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The daily reward pop-up: today's reward, claimed plain or doubled by a video.</summary>
public static class DailyRewardClaimPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
        var panel = PopUpFrame.Build(scene, popUp, "DAILY REWARD", new Vector2(860f, 1060f));
        var body = panel.Owner;
        popUp.dailyRewardDayTxt = MenuKit.Text(scene, body, "DailyRewardDayTxt", "", 44f, MenuKit.Ink, new Vector2(0f, 330f), new Vector2(700f, 60f), outlined: false);
        popUp.dailyRewardIcon = MenuKit.Picture(scene, body, "DailyRewardIcon", "coin", new Vector2(0f, 140f), new Vector2(260f, 260f), MenuKit.White);
        popUp.dailyRewardTitleTxt = MenuKit.Text(scene, body, "DailyRewardTitleTxt", "", 64f, MenuKit.Gold, new Vector2(0f, -50f), new Vector2(720f, 90f));
        popUp.dailyRewardDetailTxt = MenuKit.Text(scene, body, "DailyRewardDetailTxt", "", 40f, MenuKit.Ink, new Vector2(0f, -150f), new Vector2(720f, 110f), outlined: false);
        popUp.dailyRewardDetailTxt.Wrap = true;
        // Both buttons are written by index, so the array must already have at least two slots: 0
        // for the plain claim, 1 for the doubled one. Centres at -190 and 190 with a width of 340
        // leave a gap of 40 units between them.
        popUp.dailyRewardClaimButtons[0] = MenuKit.Button(scene, body, "ClaimDRBtn", "button-green", "CLAIM", new Vector2(-190f, -370f), new Vector2(340f, 130f), popUp.MenuButtonHandler);
        popUp.dailyRewardClaimButtons[1] = MenuKit.Button(scene, body, "ClaimDRRVBtn", "button-purple", "CLAIM x2", new Vector2(190f, -370f), new Vector2(340f, 130f), popUp.MenuButtonHandler);
    }
}
