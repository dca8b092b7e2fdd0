/*
 * Checks the easing curves on their own, then the canvas tweens that use them: starts, delays,
 * repeats, stopping, completion callbacks and reuse of pooled tweens. The tween tests start a
 * tween on a fresh test scene, step it with the driver and compare the animated value after a
 * known number of frames. Sixty frames make one second of game time, so a duration of 0.25 s is 15
 * frames, and the frame counts in the tests come from that. Changing the frame step would shift
 * nearly all the expected values.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Ui;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.QuadIn)]
    [InlineData(Ease.QuadOut)]
    [InlineData(Ease.QuadInOut)]
    [InlineData(Ease.CubicIn)]
    [InlineData(Ease.CubicOut)]
    [InlineData(Ease.CubicInOut)]
    [InlineData(Ease.BackIn)]
    [InlineData(Ease.BackOut)]
    [InlineData(Ease.BackInOut)]
    [InlineData(Ease.ElasticIn)]
    [InlineData(Ease.ElasticOut)]
    public void Every_curve_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // These compare without a tolerance, because a tween has to land exactly on its end value.
        // Progress past the end, here 1.5, stays at 1.
        Assert.Equal(0f, Easing.Apply(ease, 0f));
        Assert.Equal(1f, Easing.Apply(ease, 1f));
        Assert.Equal(1f, Easing.Apply(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Ease.CubicIn, 0.5f, 0.125f)]
    [InlineData(Ease.CubicIn, 0.25f, 0.015625f)]
    [InlineData(Ease.CubicOut, 0.5f, 0.875f)]
    [InlineData(Ease.CubicOut, 0.75f, 0.984375f)]
    [InlineData(Ease.CubicInOut, 0.25f, 0.0625f)] // 4t³: half the quadratic's 0.125 at the same moment
    [InlineData(Ease.CubicInOut, 0.4f, 0.256f)]
    [InlineData(Ease.CubicInOut, 0.5f, 0.5f)]
    [InlineData(Ease.CubicInOut, 0.6f, 0.744f)]
    [InlineData(Ease.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(Ease.BackIn, 0.5f, -0.0876975f)] // pulls back below the start
    [InlineData(Ease.BackOut, 0.5f, 1.0876975f)] // overshoots the end
    [InlineData(Ease.ElasticOut, 0.1f, 1.25f)]
    public void Curves_have_their_shape_in_between(Ease ease, float t, float value)
    {
        // Quadratic in-out at 0.25 is 2t² = 0.125. Cubic in-out at 0.6 is past the middle, so it
        // counts back from the end: 1 − 4 × 0.4³ = 0.744. Back and elastic curves may leave the
        // range 0 to 1, so callers cannot rely on values staying inside it.
        Assert.Equal(value, Easing.Apply(ease, t), 4);
    }

    // An in-out curve is its own mirror: as far past the start at t as short of the end at 1 − t, and a ping-pong
    // pass back retraces the pass out.
    [Theory]
    [InlineData(Ease.QuadInOut)]
    [InlineData(Ease.CubicInOut)]
    public void In_out_curves_mirror_about_the_middle_and_only_rise(Ease ease)
    {
        // Starting at 0 also rules out a negative first value.
        var previous = 0f;
        for (var i = 0; i <= 100; i++)
        {
            var t = i / 100f;
            var value = Easing.Apply(ease, t);
            // For the quadratic at 0.3 the pair is 0.18 and 0.82. The sum is compared to five
            // decimals because i / 100f and 1 − t are rounded.
            Assert.Equal(1f, value + Easing.Apply(ease, 1f - t), 5);
            Assert.True(value >= previous, $"{ease} falls at {t}");
            previous = value;
        }
    }

    [Fact]
    public void A_pop_up_scales_from_its_start_with_a_back_ease_and_completes_once()
    {
        using var ui = new UiTestScene();
        var panel = ui.Node("Panel", new Vector2(600, 800));
        var completed = 0;
        ui.Canvas.Tweens.Scale(panel.Owner, Vector3.One, 0.25f).From(new Vector3(0.8f)).SetEase(Ease.BackOut).OnComplete(() => completed++);
        Assert.Equal(0.8f, panel.Scale.X, 5); // shown at its start at once

        var peak = 0f;
        // Fourteen frames are about 0.233 s, just short of the 0.25 s duration, so the overshoot
        // has been seen but completion must not have been reported yet.
        for (var i = 0; i < 14; i++)
        {
            ui.Driver.Frame();
            peak = MathF.Max(peak, panel.Scale.X);
        }
        Assert.True(peak > 1f, "a back ease overshoots");
        Assert.Equal(0, completed);
        ui.Driver.Frame(); // 15 frames: a quarter of a second
        Assert.Equal(1f, panel.Scale.X);
        Assert.Equal(1, completed);
        // Further frames would reveal a callback that fires again after the end.
        ui.Driver.Frame(10);
        Assert.Equal(1, completed);
        Assert.False(ui.Canvas.Tweens.IsTweening(panel));
    }

    [Fact]
    public void A_delay_waits_and_the_start_is_read_when_the_move_begins()
    {
        using var ui = new UiTestScene();
        var line = ui.Node("Line", new Vector2(400, 60), new Vector2(10, 0));
        ui.Canvas.Tweens.MoveY(line, 240f, 0.25f).SetDelay(0.5f);
        line.AnchoredPosition = new Vector2(10, 100); // moved before the delay is over
        // Thirty frames use up the 0.5 s delay. Y still reads 100, the value set during the wait,
        // and not the 0 it had when the tween was made.
        ui.Driver.Frame(30);
        Assert.Equal(100f, line.AnchoredPosition.Y, 3);
        ui.Driver.Frame(15);
        // The move takes another 15 frames. X keeps its 10 because MoveY changes Y alone.
        Assert.Equal(new Vector2(10, 240), line.AnchoredPosition);
    }

    // Value tweens sample game time: 0.5 s per pass, written after each frame.
    [Theory]
    [InlineData(1, false, 30, 1f, 1f)]
    [InlineData(1, false, 20, 0.66667f, -1f)]
    [InlineData(3, false, 90, 1f, 1f)] // three passes from 0: done at 1.5 s
    [InlineData(3, false, 80, 0.66667f, -1f)]
    [InlineData(2, true, 40, 0.66667f, -1f)] // going back in the second pass
    [InlineData(2, true, 60, 0f, 0f)] // a ping-pong of two passes ends where it began
    [InlineData(-1, true, 120 + 15, 0.5f, -1f)] // endless
    public void Repeats_and_ping_pong_follow_game_time(int passes, bool pingPong, int frames, float value, float completedValue)
    {
        using var ui = new UiTestScene();
        var seen = 0f;
        // Minus one marks a tween that has not completed; the sampled values here stay between 0
        // and 1, so it cannot be mistaken for one of them.
        var completedAt = -1f;
        // The callback copies the last value seen, which shows that the final value is written
        // before completion is reported. No target is given, so the tween is followed through its
        // handle.
        var handle = ui.Canvas.Tweens.Value(null, 0f, 1f, 0.5f, v => seen = v).SetLoops(passes, pingPong).OnComplete(() => completedAt = seen);
        ui.Driver.Frame(frames);
        // Progress is frames / 30 passes. Eighty frames are 2.667 passes, so the third pass stands
        // at 0.667; forty frames with ping-pong are 1.333 passes, and the way back stands at 1 −
        // 0.333 = 0.667. The endless case is at 4.5 passes, halfway through a forward one.
        Assert.Equal(value, seen, 3);
        Assert.Equal(completedValue, completedAt, 3);
        // A handle stays active exactly as long as no completion has been recorded.
        Assert.Equal(completedValue < 0f, handle.IsActive);
    }

    [Fact]
    public void Stopping_a_target_stops_all_its_tweens_and_only_its_own()
    {
        using var ui = new UiTestScene();
        var a = ui.Node("A", new Vector2(100, 100));
        var b = ui.Node("B", new Vector2(100, 100));
        var image = a.Owner.AddComponent(new UiImage());
        var completed = 0;
        ui.Canvas.Tweens.Move(a, new Vector2(100, 0), 1f).OnComplete(() => completed++);
        ui.Canvas.Tweens.Fade(image, 0f, 1f);
        ui.Canvas.Tweens.Move(b, new Vector2(100, 0), 1f);
        ui.Driver.Frame(30);

        // The count is two because the move was started on the node and the fade on the image, and
        // both belong to the same object.
        Assert.Equal(2, ui.Canvas.Tweens.Stop(image)); // a component stands for its object
        ui.Driver.Frame(30);
        // Both tweens of the first object stay at their halfway values from frame 30, while the
        // second object's move runs its full 60 frames.
        Assert.Equal(50f, a.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, image.Alpha, 3);
        Assert.Equal(100f, b.AnchoredPosition.X, 3);
        // A plain stop does not count as completion, so the callback is not run.
        Assert.Equal(0, completed);

        // Stopping with completion jumps to the end and calls back.
        var group = b.Owner.AddComponent(new UiGroup());
        var handle = ui.Canvas.Tweens.Fade(group, 0f, 1f).OnComplete(() => completed++);
        ui.Driver.Frame(5);
        handle.Stop(complete: true);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1, completed);
        // The handle is already spent, so a second stop must not call back again.
        handle.Stop(complete: true);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_quietly_and_a_stale_handle_changes_nothing()
    {
        using var ui = new UiTestScene();
        var a = ui.Node("A", new Vector2(100, 100));
        var stale = ui.Canvas.Tweens.Move(a, new Vector2(100, 0), 0.1f);
        // The move lasts 6 frames, so after 10 it has ended and its tween is back in the pool.
        ui.Driver.Frame(10);
        Assert.False(stale.IsActive);

        // The pooled tween is reused for another target; the old handle must not reach it.
        var b = ui.Node("B", new Vector2(100, 100));
        var fresh = ui.Canvas.Tweens.Move(b, new Vector2(0, 300), 1f);
        stale.Stop();
        stale.SetDelay(5f);
        Assert.True(fresh.IsActive);
        // One tween made for two moves proves that the second reused the first's, which is what
        // makes the stale calls above a real test of the old handle.
        Assert.Equal(1, ui.Canvas.Tweens.CreatedCount);

        // Destroying the object without stopping its tween leaves the clean-up to the following
        // frames, which must release it without an exception.
        b.Owner.Destroy();
        ui.Driver.Frame(2);
        Assert.False(fresh.IsActive);
        Assert.Equal(0, ui.Canvas.Tweens.ActiveCount);
    }

    // Announcement lines: each new line restarts the moves of those already shown.
    [Fact]
    public void Restarting_moves_every_frame_reuses_the_pool()
    {
        using var ui = new UiTestScene();
        var lines = new UiRect[3];
        for (var i = 0; i < 3; i++)
            lines[i] = ui.Node("Line" + i, new Vector2(400, 60));
        for (var frame = 0; frame < 20; frame++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Stopping first lets the pool take back the running move before the next one is
                // requested.
                ui.Canvas.Tweens.Stop(lines[i]);
                ui.Canvas.Tweens.MoveY(lines[i], 240 - 70 * i, 0.25f);
            }
            ui.Driver.Frame();
        }
        // The last restart came just before the loop's final frame, so 15 more frames are enough
        // to finish the 0.25 s moves at 240 − 70 × i.
        ui.Driver.Frame(15);
        Assert.Equal(240f, lines[0].AnchoredPosition.Y);
        Assert.Equal(170f, lines[1].AnchoredPosition.Y);
        Assert.Equal(100f, lines[2].AnchoredPosition.Y);
        // The loop asks for 60 moves in total; at most two tweens per line may be created to serve
        // them.
        Assert.True(ui.Canvas.Tweens.CreatedCount <= 6, $"{ui.Canvas.Tweens.CreatedCount} tweens made for 3 lines");
    }
}
