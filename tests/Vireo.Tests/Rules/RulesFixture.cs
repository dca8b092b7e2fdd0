namespace Vireo.Tests.Rules;

/// <summary>Settings made for one test, so a formula can be checked against chosen numbers.</summary>
internal static class RulesFixture
{
    /// <summary>The shipped first variant's records with chosen numbers, changed further by <paramref name="change"/> (a <c>with</c> copy).</summary>
    public static GameSettings Settings(Func<GameSettings, GameSettings>? change = null)
    {
        var shipped = TestGame.ShippedData.gameSettingsLib[0];
        var settings = new GameSettings
        {
            progression = shipped.progression,
            metadata = shipped.metadata,
            economy = shipped.economy,
            characterSettings = shipped.characterSettings,
            minParticipantCount = 1,
            maxParticipantCount = 1000,
            areaMinStartRadius = 30,
            areaMinRadius = 8,
            deathMatchRadius = 10,
            battleRoyaleVisibilityRadius = 4,
            fakeEnemyRate = 0.25f,
            interstitialFreq = 45,
        };
        return change == null ? settings : change(settings);
    }

    /// <summary>Puts the same settings in every variant of the running game's rules.</summary>
    public static Gamification Use(GameSettings settings)
    {
        var rules = Gamification.Instance!;
        rules.gameSettingsLib = [settings, settings, settings];
        return rules;
    }
}
