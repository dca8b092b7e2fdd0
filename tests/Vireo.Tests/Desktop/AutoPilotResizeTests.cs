using System.Numerics;

namespace Vireo.Tests.Desktop;

public class AutoPilotResizeTests
{
    // The floating stick keeps its base where the press came down. After the window changes size the bot must press
    // again at its base in the new window, or it steers from a spot that is now somewhere else (or off the window).
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(960, 540)]
    [InlineData(300, 400)]
    public void After_a_resize_the_bot_holds_the_stick_from_its_base_in_the_new_window(int width, int height)
    {
        using var game = TestGame.Start(stored: p => p.SetInt("DidCompleteTutorial", 1));
        var bot = new AutoPilot(game.Runtime);
        var stick = game.Runtime.Input.Joystick;
        var frames = 0;
        while (frames++ < 60 * 60 && !(Config.isMatchActive && Config.isPlayerAlive && stick.IsHeld))
            Step(game, bot);
        Assert.True(stick.IsHeld, "the bot never took the stick in a match");
        for (var i = 0; i < 30; i++)
            Step(game, bot);

        game.Runtime.ScreenSize = (width, height);
        for (var i = 0; i < 10 && !(Config.isMatchActive && Config.isPlayerAlive); i++)
            Step(game, bot);
        for (var i = 0; i < 10; i++)
            Step(game, bot);

        Assert.True(Config.isMatchActive && Config.isPlayerAlive, "the match ended during the check");
        Assert.True(stick.IsHeld, "the bot let go of the stick after the resize");
        var expectedBase = new Vector2(width * 0.5f, height * 0.72f);
        Assert.True(Vector2.Distance(expectedBase, stick.BasePosition) < 0.5f,
            $"the stick's base is at {stick.BasePosition} in a {width}x{height} window; the bot's base there is {expectedBase}");
        Assert.InRange(stick.KnobPosition.X, 0f, width);
        Assert.InRange(stick.KnobPosition.Y, 0f, height);
    }

    private static void Step(TestGame game, AutoPilot bot)
    {
        game.Runtime.Input.Feed(bot.NextFrame());
        game.Runner.Tick();
    }
}
