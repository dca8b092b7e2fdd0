/*
 * Drives the tutorial by calling its step handler directly and letting the match run for some
 * seconds, then reads the bar's scale, dividers and title and the gold balance. One test walks the
 * four steps in order and repeats the last; the other starts from stored preferences under which
 * the bar stays hidden and no gold is paid. Both compare gold with the balance read before the
 * first step.
 */
namespace Vireo.Tests.Match;

/// <summary>The guided match's progress bar: a segment and a step's gold for every completed step.</summary>
public class TutorialBarTests
{
    [Fact]
    public void Each_completed_step_fills_a_quarter_and_pays_its_gold_and_the_bar_goes_after_the_last_payment()
    {
        using var kit = GuidedMatch.Started();
        var tutorial = TutorialManager.Instance!;
        var bar = tutorial.bar!;
        var award = kit.Rules.gameSettings.economy.tutorialStepGoldAward;
        Assert.True(award > 0);
        Assert.True(bar.isShown);
        Assert.Equal(0f, bar.stepBarScale);
        Assert.Equal(tutorial.titles[0], bar.titleTxt);
        var gold = Economy.gold;

        for (var step = 1; step <= 4; step++)
        {
            tutorial.StepCompleteHandler(step);
            kit.Seconds(TutorialBar.FillDuration / 2);
            // Halfway through the fill the scale must lie well between two quarters, for step 2
            // from 0.30 to 0.45, so a jump to the end or a fill that has not begun fails.
            Assert.InRange(bar.stepBarScale, (step - 1) * 0.25f + 0.05f, step * 0.25f - 0.05f);
            Assert.True(bar.dividers[step - 1]);
            // The extra 0.05 s carries the clock past the end of the fill.
            kit.Seconds(TutorialBar.FillDuration / 2 + 0.05);
            Assert.Equal(step * 0.25f, bar.stepBarScale, 4);
            Assert.False(bar.dividers[step - 1]);
            kit.Seconds(1.5);
            Assert.Equal(gold + step * award, Economy.gold);
            Assert.Equal(step < 4, bar.isShown);
            if (step < 4)
            {
                kit.Seconds(tutorial.stepPause);
                // Titles count from zero and steps from one, so after step 1 the bar shows
                // titles[1], the second step's.
                Assert.Equal(tutorial.titles[step], bar.titleTxt);
            }
        }

        // The escape reported once more is logged again but paid once.
        tutorial.StepCompleteHandler(4);
        kit.Seconds(2);
        Assert.Equal(gold + 4 * award, Economy.gold);
    }

    [Fact]
    public void A_player_who_first_installed_1_0_13_plays_the_guided_match_without_the_bar_or_its_gold()
    {
        using var kit = MatchKit.Started(stored: p =>
        {
            p.DeleteKey("DidCompleteTutorial");
            p.SetString("InitialVersion", "1.0.13");
        });
        Assert.True(Config.matchTutorialActive);
        var tutorial = TutorialManager.Instance!;
        var gold = Economy.gold;

        tutorial.StepCompleteHandler(1);
        kit.Seconds(3);

        Assert.False(tutorial.bar!.isShown);
        Assert.Equal(gold, Economy.gold);
        // The step still moves on to 2: the guided match advances without its bar.
        Assert.Equal(2, tutorial.currentStep);
    }
}
