/*
 * Checks how the loaded settings answer lookups: the active character settings by install version
 * and cohort, and collectible, achievement and daily reward data by kind. The character tests
 * write the static Config and then read settings.character, so the runtime in the field has to be
 * started before the test body runs. xUnit makes a new instance for each case, which gives each
 * one its own runtime, ended by Dispose. The remaining tests build small tables by hand and pin
 * down which record wins and what a missing kind returns.
 */
using Vireo.Platform;

namespace Vireo.Tests.Data;

public sealed class LookupTests : IDisposable
{
    // The cohorts the lookups follow belong to a running game.
    private readonly Runtime _runtime = Runtime.Start(new RuntimeOptions { Seed = 1 });

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(1022, "EC", 1)]
    [InlineData(1023, "EC", 1)]
    [InlineData(1022, "DC", 0)]
    [InlineData(1021, "EC", 0)] // installed before the cohort existed
    public void The_active_character_settings_follow_the_easy_chase_cohort(int firstVersion, string chaseCohort, int expected)
    {
        var settings = GameData.Load().Data!.gameSettingsLib[0];
        // Both conditions must hold for entry 1: a first version of 1022 or 1023 passes with "EC",
        // while 1021 with "EC" or 1022 with "DC" stays on entry 0.
        Config.initialVersionNum = firstVersion;
        Config.cohorts = [chaseCohort, "BE", "HF"];

        Assert.Same(settings.characterSettings[expected], settings.character);
    }

    [Fact]
    public void The_active_character_settings_switch_with_the_cohort_without_reloading()
    {
        var settings = GameData.Load().Data!.gameSettingsLib[1];
        Config.initialVersionNum = 1023;
        Config.cohorts = ["DC", "BE", "HF"];
        var standard = settings.character;

        // Changing the element in place, with no new list assigned, means the property has to read
        // the cohort again at each access; a choice cached at line one of the test would still
        // give the standard settings.
        Config.cohorts[0] = "EC";

        Assert.Same(settings.characterSettings[1], settings.character);
        // Without this check the test would also pass if "DC" had selected entry 1 from the start.
        Assert.NotSame(standard, settings.character);
    }

    [Fact]
    public void A_collectible_kind_missing_from_the_table_has_no_template_and_no_points()
    {
        var settings = new GameSettings
        {
            progression = new Progression { collectibleSet = [new CollectibleData { type = CollectibleType.Chicken, template = "ColChicken", point = 2 }] },
        };

        Assert.Equal(2, settings.GetCollectiblePoint(CollectibleType.Chicken));
        Assert.Equal(0, settings.GetCollectiblePoint(CollectibleType.None));
        Assert.Null(settings.GetCollectibleTemplate(CollectibleType.None));
    }

    [Fact]
    public void Achievement_display_data_is_the_first_record_of_the_kind_or_an_empty_one()
    {
        var metadata = new GameMetadata
        {
            achievementsMeta =
            [
                new AchievementMeta { type = AchievementType.Eliminate, title = "Hunter", icon = "hunter", earning = "card_icon" },
                new AchievementMeta { type = AchievementType.Eliminate, title = "Second", icon = "second", earning = "gem_icon" },
            ],
        };

        Assert.Equal("Hunter", metadata.GetAchievementMeta(AchievementType.Eliminate).title);
        // Here a missing kind gives a record with empty strings, so callers can read its fields
        // without a null check; the daily reward icon lookup returns null instead.
        var missing = metadata.GetAchievementMeta(AchievementType.Bonus);
        Assert.Equal(("", "", ""), (missing.title, missing.icon, missing.earning));
    }

    [Fact]
    public void A_daily_reward_kind_without_a_picture_has_no_icon()
    {
        var metadata = new GameMetadata
        {
            dailyRewardSprites =
            [
                new DailyRewardSprite { type = DailyRewardType.GoldChest, icon = "gold_chest_icon" },
                new DailyRewardSprite { type = DailyRewardType.GoldChest, icon = "other" },
            ],
        };

        // Of two records for one kind the earlier in the array wins, so the order of the authored
        // table matters.
        Assert.Equal("gold_chest_icon", metadata.GetDailyRewardIcon(DailyRewardType.GoldChest));
        Assert.Null(metadata.GetDailyRewardIcon(DailyRewardType.GemChest));
    }
}
