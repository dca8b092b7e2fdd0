namespace Vireo.Tests.Data;

// The data checks prove the authored values against these, so they must match the match rules exactly.
public class MatchFormulasTests
{
    [Theory]
    [InlineData(30f, 0, 100, 12)]
    [InlineData(40f, 0, 100, 24)]
    [InlineData(50f, 0, 100, 36)]
    [InlineData(60f, 0, 100, 48)]
    [InlineData(38f, 0, 100, 20)] // raised to 39 first
    [InlineData(30f, 16, 100, 16)]
    [InlineData(60f, 0, 40, 40)]
    [InlineData(40f, 30, 20, 30)] // crossed bounds: below the lower one, so it wins
    [InlineData(60f, 30, 20, 30)] // crossed bounds: the lower one wins even above it
    public void Participant_count(float radius, int min, int max, int expected)
    {
        var settings = new GameSettings { minParticipantCount = min, maxParticipantCount = max };

        Assert.Equal(expected, MatchFormulas.ParticipantCount(settings, radius));
    }

    /// <summary>Bonuses of an arena so many units above the smallest league's start radius; the match rules read the same table.</summary>
    public static TheoryData<float, int> BonusCountsAboveSmallest => new()
    {
        { 0f, 3 },
        { 5f, 7 },
        { 10f, 9 },
        { 20f, 11 },
        { 40f, 13 },
    };

    [Theory]
    [MemberData(nameof(BonusCountsAboveSmallest))]
    public void Bonus_count_from_the_smallest_start_radius(float aboveSmallest, int expected)
    {
        var settings = new GameSettings { areaMinStartRadius = 30 };

        Assert.Equal(expected, MatchFormulas.BonusCount(settings, 30 + aboveSmallest));
    }

    [Fact]
    public void Spawn_and_drop_out_intervals_share_the_ring_time_among_real_and_fake_participants()
    {
        var settings = new GameSettings
        {
            minParticipantCount = 2,
            maxParticipantCount = 100,
            fakeEnemyRate = 0.25f,
            spawnStartTime = 5,
            deathMatchDuration = 30,
            areaMinRadius = 10,
            spawnMinRadius = 15,
        };
        var league = new LeagueData { areaStartRadius = 30, matchDuration = 120 };

        // 12 participants, 3 of them fake: (120 − 5 − 30) / 20 × 15 / 9 and (120 − 5) / 20 × 15 / 3.
        Assert.Equal(85f / 20f * 15f / 9f, MatchFormulas.EnemySpawnInterval(settings, league), 4);
        Assert.Equal(115f / 20f * 15f / 3f, MatchFormulas.FakeEnemyRemoveInterval(settings, league), 4);
    }
}
