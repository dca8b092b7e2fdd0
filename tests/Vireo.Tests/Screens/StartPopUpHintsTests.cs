/*
 * Checks two things the pop-ups around a match offer: the start pop-up's hint, which moves on with
 * each opening, and the end pop-up's claim button, which follows the video service when a refresh
 * event is sent.
 */
namespace Vireo.Tests.Screens;

public class StartPopUpHintsTests
{
    [Fact]
    public void Each_opening_of_the_start_pop_up_shows_the_next_hint_in_turn()
    {
        using var game = TestGame.Start(p => p.SetInt("DidCompleteTutorial", 1));
        var ui = game.Find<UIController>();
        game.Frames(2);
        var start = ui.levelStart!;
        var screen = ScreenReading.Menu(game, ui);
        var seen = new List<string>();
        // One opening more than there are hints: with three the order is 0, 1, 2, 0, so the last
        // proves the wrap.
        for (var i = 0; i <= StartPopUp.Hints.Length; i++)
        {
            game.Seconds(PopUp.OpenDuration);
            var shown = Enumerable.Range(0, StartPopUp.Hints.Length).Where(h => screen.IsShown("Hint" + h)).ToList();
            Assert.Single(shown);
            seen.Add(screen.Text("Hint" + shown[0]));
            start.Hide();
            // The extra 0.05 s lets the closing finish before Show opens the pop-up again.
            game.Seconds(PopUp.CloseDuration + 0.05);
            start.Show();
        }
        Assert.Equal(StartPopUp.Hints.Select(h => h.text).Append(StartPopUp.Hints[0].text), seen);
    }

    [Fact]
    public void A_refresh_of_the_video_buttons_offers_the_claim_once_a_video_is_ready()
    {
        using var kit = Match.MatchKit.Started();
        var ui = kit.Game.Find<UIController>();
        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        Match.FieldKit.Until(kit, () => ui.levelEnd!.isShown, ui.levelEndDelay + 1, "the end pop-up");
        // The button starts out disabled, so the later check can pass only through a change.
        Assert.False(ui.levelEnd!.claimBtn!.Interactable);
        kit.Game.Runtime.Services.Register<IRewardVideoAds>(new ReadyVideos());
        // The event is what makes the pop-up look at the service again, so the service must be
        // registered before it is sent.
        EventManager.Instance!.SendEvent(UIRefreshType.RefreshRewardVideoButtons);
        Assert.True(ui.levelEnd.claimBtn.Interactable);
    }

    /// <summary>
    /// Reports a video as ready at all times; Show is empty because the test never presses the
    /// claim button.
    /// </summary>
    private sealed class ReadyVideos : IRewardVideoAds
    {
        public bool isAvailable => true;

        public void Show(RewardVideoType type) { }
    }
}
