namespace Vireo.Tests.Screens;

public class GameMenuWideWindowTests
{
    // In a window wider than a phone the canvas grows sideways; the menu's buttons stay beside the header and the
    // board, in the portrait column, rather than at the window's far edges.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 600)]
    public void The_game_menu_keeps_to_the_column_of_the_header(int width, int height)
    {
        using var screens = MenuScreens.Start();
        var driver = screens.Driver;
        driver.Resize(width, height);
        driver.Frame();
        var gold = driver.WindowPoint("GoldCounter");
        var medals = driver.WindowPoint("MedalShopBtn");
        var slack = 0.1f * (medals.X - gold.X);
        foreach (var name in new[] { "SettingsBtn", "LeagueControllerBtn", "EnvironmentShopBtn", "CardCollectionBtn" })
        {
            var at = driver.WindowPoint(name);
            Assert.InRange(at.X, gold.X - 2f * slack, medals.X + slack);
            Assert.InRange(at.Y, 0f, height);
        }
    }
}
