using Vireo.Platform;
using Vireo.Tests.Match;

namespace Vireo.Tests.Screens;

/// <summary>The end pop-up's video offers: the swinging mark of the gold multiplier, the claim button and the gem video.</summary>
public class EndPopUpOffersTests
{
    // A video service that is always ready and pays at once, as a watched video would.
    private sealed class PayingVideos : IRewardVideoAds
    {
        /// <summary>
        /// Keeps the requested types in order, so comparing it with a one-item list also proves
        /// that no second video was asked for.
        /// </summary>
        public readonly List<RewardVideoType> shown = [];

        public bool isAvailable => true;

        /// <summary>
        /// The reward is sent inside the call, so no time passes between asking for a video and
        /// being paid.
        /// </summary>
        public void Show(RewardVideoType type)
        {
            shown.Add(type);
            EventManager.Instance?.SendAdRewardEvent(type);
        }
    }

    private static (MatchKit kit, UIController ui, PopUp end) Ended(IRewardVideoAds? videos = null, int eliminations = 0)
    {
        var (kit, ui, end) = Opening(videos, eliminations);
        kit.Seconds(PopUp.OpenDuration);
        return (kit, ui, end);
    }

    // Stops on the frame the end pop-up opened, the frame its mark set off.
    private static (MatchKit kit, UIController ui, PopUp end) Opening(IRewardVideoAds? videos = null, int eliminations = 0)
    {
        var kit = MatchKit.Started();
        if (videos != null)
            kit.Game.Runtime.Services.Register<IRewardVideoAds>(videos);
        var ui = kit.Game.Find<UIController>();
        kit.Rules.matchStats.eliminateCount = eliminations;
        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        FieldKit.Until(kit, () => ui.levelEnd!.isShown, ui.levelEndDelay + 1, "the end pop-up");
        return (kit, ui, ui.levelEnd!);
    }

    // The mark crosses the bar (690 units at 600 a second: 69 frames) easing in and out cubically, then comes back
    // the same way. Where it is at a frame fixes what a claim then pays: a quadratic swing is nearer the middle at
    // most moments (at frame 30 it would already pay ×5, at frame 15 ×3) and so pays more per claim.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(15, 2)]
    [InlineData(27, 4)]
    [InlineData(30, 4)]
    [InlineData(31, 5)]
    [InlineData(34, 5)]
    [InlineData(38, 5)]
    [InlineData(39, 4)]
    [InlineData(54, 2)]
    [InlineData(69, 2)]
    [InlineData(99, 4)] // on the way back, where frame 39 was on the way out
    [InlineData(107, 5)]
    public void The_mark_swings_in_out_cubic_and_pays_the_field_it_is_on_at_that_frame(int frames, int multiplier)
    {
        var (kit, _, end) = Opening();
        using var _ = kit;
        kit.Frames(frames);

        var pass = frames / 69;
        var s = frames % 69 / 69.0;
        var eased = s < 0.5 ? 4 * s * s * s : 1 - 4 * Math.Pow(1 - s, 3);
        var along = pass % 2 == 0 ? eased : 1 - eased;
        Assert.Equal(PopUp.MarkStart + 690 * along, end.multipliedEarningMarkX, 1);
        Assert.Equal(multiplier, end.goldMultiplier);
        var rules = kit.Rules;
        var pays = (long)(rules.matchRankingMultiplier * (Math.Max(rules.matchEarning, 20) * multiplier));
        Assert.Equal("+" + Utilities.ShortenNumberToThousands(pays, 0), end.multipliedEarningTxt);
    }

    [Theory]
    [InlineData(0f, 5)]
    [InlineData(96f, 5)]
    [InlineData(-96f, 5)]
    [InlineData(97f, 4)]
    [InlineData(196f, 4)]
    [InlineData(-197f, 3)]
    [InlineData(296f, 3)]
    [InlineData(297f, 2)]
    [InlineData(345f, 2)]
    [InlineData(-345f, 2)]
    public void The_multiplier_is_the_field_of_the_bar_under_the_mark(float x, int multiplier)
    {
        var (kit, _, end) = Ended();
        using var _ = kit;
        // The mark is placed and read without a frame in between, so the swing cannot move it
        // away.
        end.multipliedEarningMarkX = x;
        Assert.Equal(multiplier, end.goldMultiplier);
        // The bar's fields show the same multipliers at the same places (a field holds its end nearer the middle).
        var field = EndPopUp.BarFields.First(f => x < 0f ? x < f.right : x <= f.right);
        // First relies on the fields running from left to right. At a negative x equal to a
        // field's right edge, < passes that field over and takes the next one, nearer the middle;
        // at a positive x, <= keeps the field that ends there.
        Assert.Equal(multiplier, field.multiplier);
    }

    [Fact]
    public void The_mark_swings_from_end_to_end_and_the_claim_button_stops_it_on_the_multiplier_it_pays()
    {
        var videos = new PayingVideos();
        var (kit, ui, end) = Ended(videos);
        using var _ = kit;
        var screen = ScreenReading.Menu(kit.Game, ui);
        var positions = new List<float>();
        // The position is sampled as the time passes, so the extremes may fall just short of the
        // ends; the ranges below allow 20 units for that but no overshoot.
        kit.Seconds(2.5, () => positions.Add(end.multipliedEarningMarkX));
        Assert.InRange(positions.Min(), PopUp.MarkStart, PopUp.MarkStart + 20f);
        Assert.InRange(positions.Max(), -PopUp.MarkStart - 20f, -PopUp.MarkStart);
        Assert.True(end.isMultiplierRunning);
        // What the claim button offers follows the mark.
        Assert.Equal(end.multipliedEarningTxt, screen.Text("ClaimBtn"));

        var gold = Economy.gold;
        screen.Tap("ClaimBtn");
        var stoppedAt = end.multipliedEarningMarkX;
        // Taken after the tap has stopped the mark. Read earlier, it could differ from the
        // multiple that is paid.
        var multiplier = end.goldMultiplier;
        Assert.False(end.isMultiplierRunning);
        Assert.False(screen.Find<UiButton>("ClaimBtn").IsInteractable);
        // 0.9 s and then 0.2 s put the request between 0.9 and 1.1 s after the tap.
        kit.Seconds(0.9);
        Assert.Empty(videos.shown); // the video is asked for a second later
        kit.Seconds(0.2);
        Assert.Equal([RewardVideoType.GoldMultiplier], videos.shown);
        Assert.Equal(stoppedAt, end.multipliedEarningMarkX);

        FieldKit.Until(kit, () => !end.isShown, 12, "the multiplied gold and the fade");
        Assert.Equal(gold + end.shownGoldEarning * multiplier, Economy.gold);
        Assert.True(ui.mergeManager!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_gem_video_pays_the_multiplied_gems_once_and_settles_its_button()
    {
        var videos = new PayingVideos();
        var (kit, ui, end) = Ended(videos, eliminations: 2);
        using var _ = kit;
        var screen = ScreenReading.Menu(kit.Game, ui);
        var rules = kit.Rules;
        var gems = rules.gem;
        Assert.Equal("+" + rules.multipliedMatchGemEarning, screen.Text("GemMultiplierBtn"));
        screen.Tap("GemMultiplierBtn");
        Assert.False(screen.Find<UiButton>("GemMultiplierBtn").IsInteractable);
        kit.Seconds(3);
        // The comparison is exact, so a second payment within the three seconds would fail it.
        Assert.Equal(gems + rules.multipliedMatchGemEarning, rules.gem);
        Assert.Equal([RewardVideoType.GemMultiplier], videos.shown);
    }

    [Fact]
    public void Without_a_video_the_claim_waits_and_no_thanks_is_the_way_out()
    {
        var (kit, ui, end) = Ended(eliminations: 0);
        using var _ = kit;
        var screen = ScreenReading.Menu(kit.Game, ui);
        Assert.False(screen.Find<UiButton>("ClaimBtn").IsInteractable);
        Assert.False(screen.IsShown("GemMultiplierBtn")); // no gems, no gem video
        // The tap lands on a locked button: the mark must go on swinging, since stopping it would
        // mean the claim had been accepted.
        screen.Tap("ClaimBtn");
        Assert.True(end.isMultiplierRunning);
        kit.Seconds(end.noThanksLockDuration);
        screen.Tap("NoThanksBtn");
        Assert.True(end.didCollectGold);
    }
}
