namespace Vireo.Tests.Hud;

// The HUD as the game assembles it: every piece sits where a player looks for it, in portrait and landscape windows.
public class HudLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void Each_piece_of_the_hud_sits_in_its_corner_of_the_window(int width, int height)
    {
        using var kit = HudFeedKit.Started();
        kit.Driver.Resize(width, height);
        EventManager.Instance!.SendEvent(GameEventType.PrepareForMatch);
        kit.Active(true);
        kit.Frames(2);

        var map = kit.Driver.WindowPoint("MapFrame");
        Assert.True(map.X > width * 0.5f && map.Y < height * 0.5f, $"the mini map is at {map} in a {width}x{height} window");
        var counter = kit.Driver.WindowPoint("ParticipantCounter");
        Assert.True(MathF.Abs(counter.X - width * 0.5f) < width * 0.1f && counter.Y < height * 0.2f, $"the counter is at {counter}");
        var bar = kit.Driver.WindowPoint("PlayerPowerBar");
        Assert.True(bar.X < width * 0.5f && bar.Y < height * 0.2f, $"the player's bar is at {bar}");
    }
}
