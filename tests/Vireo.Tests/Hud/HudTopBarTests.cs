namespace Vireo.Tests.Hud;

// The top of the HUD in a portrait window: the player's bar and the participant counter share the row.
public class HudTopBarTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_players_bar_at_its_widest_stays_clear_of_the_participant_counter(int width, int height)
    {
        using var kit = HudFeedKit.Started();
        kit.Driver.Resize(width, height);
        EventManager.Instance!.SendEvent(GameEventType.PrepareForMatch);
        kit.Active(true);
        kit.Frames(2);
        var bar = kit.Ui.playerPowerBar!;
        bar.bonusType = BonusType.Shield;
        kit.Frames(2);

        var back = bar.background!.CanvasBounds();
        var counter = kit.Driver.Find("ParticipantCounter").CanvasBounds();
        Assert.True(back.Width >= PowerBar.BonusWidth, $"the bar is {back.Width} wide");
        Assert.True(back.X + back.Width < counter.X, $"the bar ends at {back.X + back.Width}, the counter starts at {counter.X}");
    }
}
