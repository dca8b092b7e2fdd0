/*
 * Checks the helpers in Utilities that reach device services, namely haptics and the store review.
 * The services are looked up from the game's runtime, so a test either inspects the local one or
 * registers a recording or failing replacement after the game has started. The user's setting and
 * the stored flags in Config decide what is let through and what is remembered.
 */
using Vireo.Platform;

namespace Vireo.Tests.Helpers;

public class DeviceServicesTests
{
    [Fact]
    public void Every_haptic_is_the_same_60_ms_pulse_at_amplitude_5()
    {
        using var game = TestGame.Start();
        var vibrator = (LocalVibrator)game.Runtime.Vibrator();

        foreach (var impact in Enum.GetValues<ImpactFeedback>())
            Utilities.Haptic(impact);
        foreach (var notification in Enum.GetValues<NotificationFeedback>())
            Utilities.Haptic(notification);

        // The two enums have six values together and each call gives one pulse, so adding a value
        // to either changes this number.
        Assert.Equal(6, vibrator.PulseCount);
        Assert.Equal((60, 5), vibrator.LastPulse);
    }

    [Fact]
    public void Nothing_reaches_the_vibrator_while_haptics_are_off()
    {
        // The setting is stored before the launch, so the game starts with haptics already off.
        using var game = TestGame.Start(stored: p => p.SetInt(Config.HapticFeedbackKey, 0));
        var vibrator = new RecordingVibrator();
        game.Runtime.Services.Register<IVibrator>(vibrator);

        Utilities.Haptic(ImpactFeedback.Medium);
        Utilities.Haptic(NotificationFeedback.Success);
        Utilities.Vibrate(200, 255);
        Assert.Empty(vibrator.Pulses);

        // The same call now gets through, which shows that the silence before came from the
        // setting and not from the replaced service.
        Config.isHapticFeedbackEnabled = true;
        Utilities.Vibrate(200, 255);
        Assert.Equal([(200, 255)], vibrator.Pulses);
    }

    [Fact]
    public void A_ready_review_flow_is_launched_reported_and_remembered()
    {
        using var game = TestGame.Start();
        game.Frames(2); // the lifecycle driver listens for analytics from its start
        var review = (LocalReview)game.Runtime.Review();
        // Both review tests set this flag and expect it to be cleared, whether or not the flow
        // could be launched.
        Config.shallShowRatingView = true;

        Utilities.ShowRatingView();

        Assert.False(Config.shallShowRatingView);
        Assert.Equal(1, review.LaunchCount);
        Assert.True(Config.didShowRatingView);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(Config.DidShowRatingViewKey));
        Assert.Contains("design UIActions:DidShowRatingView", game.Analytics.Sent);
    }

    [Fact]
    public void A_failed_review_request_is_only_logged()
    {
        using var game = TestGame.Start();
        game.Frames(2);
        var review = new FailingReview("PLAY_STORE_NOT_FOUND");
        game.Runtime.Services.Register<IReviewService>(review);
        Config.shallShowRatingView = true;

        Utilities.ShowRatingView();

        Assert.False(Config.shallShowRatingView);
        // An error ends the attempt before the launch, so the player is not recorded as having
        // seen the rating view.
        Assert.False(review.Launched);
        Assert.False(Config.didShowRatingView);
        Assert.DoesNotContain(game.Analytics.Sent, e => e.Contains("DidShowRatingView"));
        Assert.Contains(game.Runtime.Log.RecentLines, l => l.EndsWith("playReviewInfoAsync.Error : PLAY_STORE_NOT_FOUND"));
    }

    private sealed class RecordingVibrator : IVibrator
    {
        public List<(int, int)> Pulses { get; } = new();

        public void Vibrate(int milliseconds, int amplitude) => Pulses.Add((milliseconds, amplitude));
    }

    private sealed class FailingReview(string error) : IReviewService
    {
        public bool Launched { get; private set; }

        /// <summary>
        /// The callback is invoked before this method returns, so the test can assert right after
        /// the call without running frames.
        /// </summary>
        public void RequestReviewFlow(Action<string?> completed) => completed(error);

        public void LaunchReviewFlow() => Launched = true;
    }
}
