using Vireo.Tests.Match;

namespace Vireo.Tests.Screens;

/// <summary>The bot plays the pop-ups with the pointer: it starts, refuses the video, and looks at the settings now and then.</summary>
public class PopUpPilotTests
{
    [Fact]
    public void The_bot_starts_refuses_and_opens_and_closes_the_settings_by_pressing_buttons()
    {
        using var session = BotSession.Start(7);
        var log = new BusLog();
        const int matches = 3;
        while (session.Report.count < matches || Config.isMatchActive)
            session.Step(matches + 1);
        var ui = session.Runner.Scene!.FindComponent<UIController>(includeInactive: true)!;
        // The guided match was done: the first start was the start button's, the next ones the merge screen's.
        Assert.Equal(1, ui.levelStart!.startBattleBtn!.PressCount);
        Assert.True(ui.levelEnd!.noThanksBtn!.PressCount >= matches - 1);
        Assert.Contains(log.Analytics, a => a == "UIActions:OpenPopUp:Settings:0");
        Assert.Contains(log.Analytics, a => a == "UIActions:StartBattleBtn:Start:0");
        Assert.Contains(log.Analytics, a => a == "UIActions:NoThanksBtn:End:0");
        Assert.False(ui.settings!.isShown || Config.isMatchActive && ui.topPopUp != null);
    }
}
