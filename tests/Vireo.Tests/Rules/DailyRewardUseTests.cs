/*
 * Uses up an active daily reward through Gamification.UseActiveDailyReward and checks what changes
 * and what does not. One test makes the reward object out of the loaded settings the active one,
 * so a countdown done in place would show in the settings. The other builds its own reward and
 * checks the text that one use leaves in the preferences.
 */
namespace Vireo.Tests.Rules;

// A claimed boost counts down as it is used; the reward the designers authored for that day stays as written.
public sealed class DailyRewardUseTests
{
    [Theory]
    [InlineData(DailyRewardType.MatchGemEarnings)]
    [InlineData(DailyRewardType.MergeGemEarnings)]
    public void Using_up_a_boost_leaves_the_authored_reward_of_its_day_as_loaded(DailyRewardType type)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default));
        game.Frames(1);
        var rules = Gamification.Instance!;
        var authored = rules.gameSettings.metadata.rewards.First(r => r.type == type);
        var written = authored.count;
        rules.activeDailyReward = authored;

        rules.UseActiveDailyReward();
        rules.UseActiveDailyReward();

        Assert.Equal(written - 2, rules.activeDailyReward?.count);
        Assert.Equal(written, authored.count);
        // `with` copies settings only at the top level, so a nested reward can be the very object
        // in the shipped data that other tests start from.
        Assert.Equal(written, TestGame.ShippedData.gameSettingsLib[0].metadata.rewards.First(r => r.type == type).count);
    }

    [Fact]
    public void The_stored_boost_keeps_its_form()
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default));
        game.Frames(1);
        var rules = Gamification.Instance!;
        rules.activeDailyReward = new DailyReward { type = DailyRewardType.ShieldDuration, currency = DailyRewardCurrency.Match, rate = 1.5f, count = 3 };

        rules.UseActiveDailyReward();

        // Enum values are written as numbers, and fields left at zero are written too.
        Assert.Equal("{\"type\":8,\"currency\":4,\"rate\":1.5,\"count\":2,\"claimCount\":0,\"expireTime\":0}",
            game.Runtime.Prefs.GetString(Gamification.ActiveDailyRewardKey));
    }
}
