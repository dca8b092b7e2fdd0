using Vireo.Platform;

namespace Vireo.Tests.Rules;

/// <summary>A game whose every settings variant carries economy tuning made for one test.</summary>
internal static class EconomyFixture
{
    /// <summary>A copy of the shipped Default tuning with the given model, changed as the test needs.</summary>
    public static EconomySettings Settings(EconomyModel model, Func<EconomySettings, EconomySettings>? change = null)
    {
        var copy = TestGame.ShippedData.gameSettingsLib[0].economy with { model = model };
        return change == null ? copy : change(copy);
    }

    /// <summary>Starts a game on the tuning, so the economy loads with it as it does at start-up.</summary>
    public static TestGame Start(EconomySettings economy, Action<PreferenceStore>? stored = null, Func<GameSettings, GameSettings>? game = null,
        string? dataFolder = null)
    {
        var settings = RulesFixture.Settings(s =>
        {
            var withEconomy = s with { economy = economy };
            return game == null ? withEconomy : game(withEconomy);
        });
        var shipped = TestGame.ShippedData;
        var data = new GameData
        {
            gameSettingsLib = [settings, settings, settings],
            nicknames = shipped.nicknames,
            minRadius = shipped.minRadius,
            maxRadius = shipped.maxRadius,
        };
        return TestGame.Start(stored, dataFolder, GameScene.Builder(data));
    }

    /// <summary>Stores the level at which the player starts, read by the rules before the economy loads.</summary>
    public static Action<PreferenceStore> StartLevel(int level, Action<PreferenceStore>? more = null) => p =>
    {
        p.SetInt(Gamification.PlayerStartLevelKey, level);
        more?.Invoke(p);
    };
}
