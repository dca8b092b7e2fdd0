/*
 * Loads the real game data and holds it to the balance the game expects: ordered variants, rising
 * levels and leagues, sensible match figures, and complete names and display data. Each test gets
 * its data through Shipped, which fails with the loader's own message if loading did not succeed.
 * Levels, leagues and metadata are checked on the first variant, while participant counts and
 * match intervals are computed through MatchFormulas for all variants. An edit to the data files
 * can therefore fail here without any code having changed.
 */
namespace Vireo.Tests.Data;

public class ShippedDataTests
{
    private static GameData Shipped()
    {
        var result = GameData.Load();
        // The loader reports failure in its result, so the error text is passed on as the
        // assertion message; Data is read only after this check.
        Assert.True(result.IsLoaded, result.Error?.Message);
        return result.Data;
    }

    [Fact]
    public void The_shipped_data_loads_with_three_variants_on_the_three_economy_models()
    {
        var data = Shipped();

        // The order is compared too, because other tests pick a variant by its index.
        Assert.Equal(
            [EconomyModel.Default, EconomyModel.Constant, EconomyModel.Minified],
            data.gameSettingsLib.Select(s => s.economy.model));
        // Two separate objects are needed for the cohort choice between entries 0 and 1 to be
        // observable by reference.
        Assert.All(data.gameSettingsLib, s => Assert.NotSame(s.characterSettings[0], s.characterSettings[1]));
    }

    [Fact]
    public void Character_levels_are_distinct_creatures_that_get_harder_to_fill()
    {
        var levels = Shipped().gameSettingsLib[0].progression.data;

        Assert.True(levels.Length >= 12, $"{levels.Length} levels");
        // Drops the three-character prefix of the template name and ignores case, so two levels
        // whose names differ only in those respects count as duplicates.
        var displayNames = levels.Select(l => l.template[3..].ToUpperInvariant()).ToList();
        Assert.Equal(displayNames.Count, displayNames.Distinct().Count());
        Assert.All(displayNames, name => Assert.True(name.Length >= 2, name));
        // Starts at 1 because each level is compared with the one before it; equal values fail.
        // The messages use i + 1, so index 1 is reported as level 2.
        for (var i = 1; i < levels.Length; i++)
        {
            Assert.True(levels[i].targetPoint > levels[i - 1].targetPoint, $"targetPoint of level {i + 1}");
            Assert.True(levels[i].pieceCount > levels[i - 1].pieceCount, $"pieceCount of level {i + 1}");
        }
    }

    [Fact]
    public void Leagues_grow_from_about_30_to_60_units_and_get_harder()
    {
        var leagues = Shipped().gameSettingsLib[0].progression.leagues;

        Assert.True(leagues.Length >= 20, $"{leagues.Length} leagues");
        Assert.InRange(leagues[0].areaStartRadius, 28f, 32f);
        Assert.InRange(leagues[^1].areaStartRadius, 58f, 62f);
        for (var i = 1; i < leagues.Length; i++)
        {
            // Neighbouring leagues may share a value, unlike levels; only a drop fails.
            Assert.True(leagues[i].areaStartRadius >= leagues[i - 1].areaStartRadius, $"areaStartRadius of league {i + 1}");
            Assert.True(leagues[i].difficulty >= leagues[i - 1].difficulty, $"difficulty of league {i + 1}");
            Assert.True(leagues[i].matchDuration >= leagues[i - 1].matchDuration, $"matchDuration of league {i + 1}");
        }
        Assert.All(leagues, l => Assert.InRange(l.matchDuration, 100f, 260f));
    }

    [Theory]
    [InlineData(30f, 12)]
    [InlineData(40.5f, 24)]
    [InlineData(51f, 36)]
    [InlineData(60f, 48)]
    public void Every_variant_fills_the_authored_arenas_with_the_intended_participants(float radius, int participants)
    {
        foreach (var settings in Shipped().gameSettingsLib)
        {
            // Exact float equality is intended: the radius must be one that a league really uses,
            // or the count below would be proved for an arena that is never played.
            Assert.Contains(settings.progression.leagues, l => l.areaStartRadius == radius);
            Assert.Equal(participants, MatchFormulas.ParticipantCount(settings, radius));
        }
    }

    [Fact]
    public void Every_league_of_every_variant_has_real_enemies_positive_intervals_and_3_to_13_bonuses()
    {
        foreach (var settings in Shipped().gameSettingsLib)
        {
            foreach (var league in settings.progression.leagues)
            {
                var participants = MatchFormulas.ParticipantCount(settings, league.areaStartRadius);
                var fake = MatchFormulas.FakeEnemyCount(settings, league.areaStartRadius);
                // The bounds keep both interval formulas meaningful, since one divides by the real
                // participants and the other by the fake ones. With 12 participants, 1 to 10 may
                // be fake, leaving at least two real.
                Assert.InRange(fake, 1, participants - 2);
                Assert.InRange(MatchFormulas.EnemySpawnInterval(settings, league), 0.5f, 15f);
                Assert.InRange(MatchFormulas.FakeEnemyRemoveInterval(settings, league), 1f, 60f);
                Assert.InRange(MatchFormulas.BonusCount(settings, league.areaStartRadius), 3, 13);
            }
        }
    }

    [Fact]
    public void Nicknames_are_at_least_300_distinct_names_and_some_have_blanks()
    {
        var names = Shipped().nicknames.Split(',');

        Assert.True(names.Length >= 300, $"{names.Length} names");
        // Case is ignored, so "Ann" and "ann" would count as one name and fail the test.
        Assert.Equal(names.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Contains(names, n => n.Contains(' '));
        // The list is split on commas without trimming, so a blank after a comma would become part
        // of the name.
        Assert.All(names, n => Assert.Equal(n.Trim(), n));
    }

    [Fact]
    public void Every_achievement_and_every_daily_reward_kind_has_its_display_data()
    {
        var metadata = Shipped().gameSettingsLib[0].metadata;

        // A missing achievement yields an empty record, not null, so the title is what reveals the
        // gap. None is left out as it needs no display data.
        foreach (var type in Enum.GetValues<AchievementType>().Where(t => t != AchievementType.None))
            Assert.NotEqual("", metadata.GetAchievementMeta(type).title);
        Assert.InRange(metadata.rewards.Length, 7, 14);
        Assert.All(metadata.rewards, r => Assert.NotNull(metadata.GetDailyRewardIcon(r.type)));
    }

    [Fact]
    public void The_collectible_table_is_built_when_the_data_loads()
    {
        var settings = Shipped().gameSettingsLib[0];

        Assert.Equal(1, settings.GetCollectiblePoint(CollectibleType.Chicken));
        Assert.Equal("ColChicken", settings.GetCollectibleTemplate(CollectibleType.Chicken));
    }
}
