/*
 * Checks the numbers that shape a match: participant and bonus counts, the speed multiplier, the
 * choice of settings, the start of the death match, the ad interval and the spawn intervals. Tests
 * that need exact inputs put their own settings in through RulesFixture, while the others take the
 * shipped settings from Gamification.Instance and compute the expected value from them. Stored
 * preferences passed to TestGame.Start stand for an install's history, such as its first version
 * or a finished tutorial, and have to be set before the game boots.
 */
using Vireo.Tests.Data;

namespace Vireo.Tests.Rules;

public class MatchParameterTests
{
    /// <summary>
    /// The first four rows lie on a straight line: ten more units of radius add twelve
    /// participants.
    /// </summary>
    [Theory]
    [InlineData(30f, 12)]
    [InlineData(40f, 24)]
    [InlineData(50f, 36)]
    [InlineData(60f, 48)]
    [InlineData(38f, 20)] // raised to 39 first
    [InlineData(3f, 1)]
    public void Participant_counts_grow_with_the_arena(float startRadius, int expected)
    {
        using var game = TestGame.Start();
        var rules = RulesFixture.Use(RulesFixture.Settings());
        Assert.Equal(expected, rules.GetParticipantCount(startRadius));
    }

    /// <summary>
    /// The upper bound is applied first and the lower one last. Radius 60 gives 48, which the
    /// maximum cuts to 20 and the minimum raises to 30. Math.Clamp can't replace this, because it
    /// throws when the minimum is above the maximum.
    /// </summary>
    [Theory]
    [InlineData(30, 20, 40f, 30)] // crossed bounds: the lower one wins
    [InlineData(30, 20, 60f, 30)] // even where the count is above both
    [InlineData(30, 60, 40f, 30)]
    [InlineData(1, 20, 60f, 20)]
    public void Participant_bounds_clamp_the_count(int min, int max, float startRadius, int expected)
    {
        using var game = TestGame.Start();
        var rules = RulesFixture.Use(RulesFixture.Settings(s => s with { minParticipantCount = min, maxParticipantCount = max }));
        Assert.Equal(expected, rules.GetParticipantCount(startRadius));
    }

    [Theory]
    [MemberData(nameof(MatchFormulasTests.BonusCountsAboveSmallest), MemberType = typeof(MatchFormulasTests))]
    public void Bonus_counts_grow_logarithmically_above_the_smallest_league(float aboveSmallest, int expected)
    {
        var settings = RulesFixture.Settings();
        // The rows give the distance above the smallest start radius, not the radius itself, so
        // they stay valid if that setting changes. No game is started, as the formula needs only
        // the settings.
        Assert.Equal(expected, MatchFormulas.BonusCount(settings, settings.areaMinStartRadius + aboveSmallest));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void The_speed_boost_fades_from_full_to_none_along_its_curve(float progress)
    {
        using var game = TestGame.Start();
        var rules = Gamification.Instance!;
        var boost = rules.gameSettings.character.speedBoost;
        var exponent = progress < 0.25f ? 0.7f : 0.3f; // 0.25 already uses the later exponent
        // The odd power keeps the sign, so a runs from 1 at progress 0 to -1 at progress 1. The
        // next line maps that to the range 0 to 1 and scales the extra speed by it: a = 1 gives
        // the full boost and a = -1 gives exactly 1.
        var a = MathF.Pow(1f - 2f * MathF.Pow(progress, exponent), 5f);
        var expected = (0.5f * a + 0.5f) * (boost - 1f) + 1f;
        Assert.Equal(expected, rules.GetSpeedMultiplier(progress));
        if (progress == 0f)
            Assert.Equal(boost, rules.GetSpeedMultiplier(0f));
        if (progress == 1f)
            Assert.Equal(1f, rules.GetSpeedMultiplier(1f));
    }

    [Fact]
    public void Early_installs_keep_the_older_speed_curve()
    {
        // The version of the first install picks the curve, so it must be stored before the start.
        using var game = TestGame.Start(stored: p => p.SetString("InitialVersion", "1.0.8"));
        var rules = Gamification.Instance!;
        var boost = rules.gameSettings.character.speedBoost;
        Assert.Equal(boost, rules.GetSpeedMultiplier(0f), 5);
        Assert.Equal(1f, rules.GetSpeedMultiplier(1f));
        // Squaring q leaves a quarter of the extra speed at half progress: a boost of 1.4 would
        // give 0.25 * 0.4 + 1 = 1.1.
        var q = 0.5f * MathF.Sqrt(boost - 1f);
        Assert.Equal(q * q + 1f, rules.GetSpeedMultiplier(0.5f));
    }

    /// <summary>
    /// First version 1.0.14 gets variant 1 whatever the cohort, and 1.0.13 stays on variant 0 even
    /// with MD. The cohort matters only in the 1.0.23 rows, where MD gives variant 2 and DD variant
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("1.0.8", "DD", 0)]
    [InlineData("1.0.13", "MD", 0)]
    [InlineData("1.0.14", "DD", 1)]
    [InlineData("1.0.14", "MD", 1)]
    [InlineData("1.0.23", "MD", 2)]
    [InlineData("1.0.23", "DD", 0)]
    public void The_active_settings_follow_the_first_version_then_the_economy_cohort(string version, string cohort, int variant)
    {
        using var game = TestGame.Start(stored: p =>
        {
            p.SetString("InitialVersion", version);
            p.SetString("ABCohort", cohort);
        });
        var rules = Gamification.Instance!;
        Assert.Same(rules.gameSettingsLib[variant], rules.gameSettings);
    }

    [Fact]
    public void The_death_match_starts_once_when_the_ring_reaches_its_radius()
    {
        using var game = TestGame.Start(stored: p => p.SetInt("DidCompleteTutorial", 1));
        var rules = Gamification.Instance!;
        var settings = rules.gameSettings;
        // The clock has to leave zero first, because a start time of 0 means that the death match
        // has not begun.
        game.Seconds(1);
        rules.arenaRadius = settings.deathMatchRadius + 1f;
        Assert.Equal(0f, rules.deathMatchStartTime);
        // Setting arenaRadius also refreshes this squared distance, the arena radius less the
        // visibility radius, multiplied by itself.
        Assert.Equal(MathF.Pow(settings.deathMatchRadius + 1f - settings.battleRoyaleVisibilityRadius, 2), rules.battleRoyaleCheckSqrRadius);
        rules.arenaRadius = settings.deathMatchRadius;
        var started = rules.deathMatchStartTime;
        Assert.True(started > 0f);
        Assert.True(rules.deathMatchStarted);
        // Time moves on before the ring shrinks further, so a start time written a second time
        // would differ from the first.
        game.Seconds(1);
        rules.arenaRadius = settings.deathMatchRadius - 1f;
        Assert.Equal(started, rules.deathMatchStartTime);
    }

    [Fact]
    public void No_death_match_counts_as_started_in_the_tutorial_match()
    {
        // Without the stored completion flag this is the tutorial match. The start time is still
        // recorded there, but deathMatchStarted stays false, so the two can't be used in place of
        // each other.
        using var game = TestGame.Start();
        var rules = Gamification.Instance!;
        game.Seconds(1);
        rules.arenaRadius = 0f;
        Assert.True(rules.deathMatchStartTime > 0f);
        Assert.False(rules.deathMatchStarted);
    }

    /// <summary>
    /// A missing value, a stored 0 and a value far above the limit all end at the settings' limit.
    /// Only 1.5, which lies between 0 and the limit, is used as stored.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 100000f, true)]
    [InlineData(true, 1.5f, false)]
    public void The_interstitial_interval_comes_from_the_store_within_the_settings_limit(bool stored, float value, bool settingsWin)
    {
        using var game = TestGame.Start(stored: p =>
        {
            if (stored)
                p.SetFloat("InterstitialFreq", value);
        });
        var limit = Gamification.Instance!.gameSettings.interstitialFreq;
        Assert.Equal(settingsWin ? limit : value, Config.interstitialFreq);
    }

    [Fact]
    public void Character_look_ups_read_their_level()
    {
        using var game = TestGame.Start();
        var rules = Gamification.Instance!;
        // Levels count from 1 and the array from 0, so level 2 is at index 1.
        var level2 = rules.gameSettings.progression.data[1];
        Assert.Equal(level2.targetPoint, rules.TargetPoint(2));
        Assert.Equal(level2.pieceCount, rules.PieceCount(2));
        // The name is the template without its first three characters, in upper case.
        Assert.Equal(level2.template[3..].ToUpperInvariant(), rules.GetCharacterName(2));
        Assert.Equal($"12/{level2.targetPoint}", rules.GetCollectionLabel(2, 12));
        Assert.Equal(rules.gameSettings.progression.data.Length, rules.maxCharacterLevel);
    }

    [Fact]
    public void Spawn_and_drop_out_intervals_spread_the_real_and_fake_participants_over_the_match()
    {
        using var game = TestGame.Start();
        var rules = RulesFixture.Use(RulesFixture.Settings(s => s with
        {
            spawnStartTime = 5,
            deathMatchDuration = 30,
            spawnMinRadius = 15,
        }));
        var league = rules.leagueData; // the shipped first league
        var real = rules.participantCount - rules.fakeEnemyCount;
        // Match time per unit of radius, times the spawn radius of 15, is shared out among the
        // real participants. The death match's 30 seconds are left out here but not in the
        // drop-out interval below, which is divided by the fakes instead.
        var expectedSpawn = (league.matchDuration - 5f - 30f) / (league.areaStartRadius - 8f) * 15f / real;
        var expectedDropOut = (league.matchDuration - 5f) / (league.areaStartRadius - 8f) * 15f / rules.fakeEnemyCount;
        Assert.Equal(expectedSpawn, rules.enemySpawnFreq);
        Assert.Equal(expectedDropOut, rules.fakeEnemyRemoveFreq);
        game.Seconds(2);
        // The next spawn is one full interval after the current clock, not after the start of the
        // match.
        Assert.Equal(game.Runtime.Time.Time + expectedSpawn, rules.enemySpawnTime);
    }
}
