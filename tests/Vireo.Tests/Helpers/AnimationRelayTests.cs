/*
 * Follows named points on an animation clip from the Animator through the AnimationEventSender to
 * a handler on another object. Fixture builds that chain, and its Run method ticks frame by frame
 * and notes in which frame each name arrived. Most expectations are therefore frame numbers at 60
 * frames a second, counted from the start of each Run and not from the start of the clip. Two
 * small receivers, Switcher and Throwing, sit beside the sender to disturb the delivery while it
 * is under way.
 */
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Helpers;

public class AnimationRelayTests
{
    /// <summary>
    /// The later point is listed first on purpose of the tests: they expect 0.2 s before 0.5 s, so
    /// delivery has to follow the timeline and not the order of declaration.
    /// </summary>
    private static readonly AnimationClip FadeIn = new(0.6f, loop: false,
        new AnimationClipEvent(0.5f, "DidFadeIn"), new AnimationClipEvent(0.2f, "DidShowTitle"));

    /// <summary>An animated pop-up: an animator and a sender on one object, wired to a handler elsewhere.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(AnimationClip clip, string state = "FadeIn")
        {
            Kit = new SceneTestKit();
            Handler = Kit.Scene.CreateObject("PopUp").AddComponent<RecordingHandler>();
            // The panel stays inactive until its state is added and its sender has a handler, so
            // nothing on it becomes active half wired.
            var animated = Kit.Scene.CreateObject("Panel", Handler.Owner, active: false);
            Animator = animated.AddComponent<Animator>();
            Animator.AddState(state, clip);
            Sender = animated.AddComponent<AnimationEventSender>();
            Sender.handler = Handler;
            animated.SetActive(true);
        }

        public SceneTestKit Kit { get; }
        public Animator Animator { get; }
        public AnimationEventSender Sender { get; }
        public RecordingHandler Handler { get; }

        /// <summary>Runs frames and returns "name@frame" for everything heard, frames counted from 1.</summary>
        public List<string> Run(int frames)
        {
            var heard = new List<string>();
            for (var frame = 1; frame <= frames; frame++)
            {
                // Clearing before the tick leaves only the names heard in this frame, which is
                // what allows them to be labelled with its number.
                Handler.Heard.Clear();
                Kit.Runner.Tick();
                foreach (var name in Handler.Heard)
                    heard.Add($"{name}@{frame}");
            }
            return heard;
        }

        public void Dispose() => Kit.Dispose();
    }

    /// <summary>
    /// Heard is emptied by Run before each frame, whereas fadeIns keeps counting across runs and so
    /// shows how often the clip was played through that point.
    /// </summary>
    internal sealed class RecordingHandler : AnimationEventHandler
    {
        public readonly List<string> Heard = new();
        public int fadeIns;

        public override void AnimationEvent(string type)
        {
            Heard.Add(type);
            if (type == "DidFadeIn")
                fadeIns++;
        }
    }

    [Fact]
    public void Clip_events_reach_the_handler_in_the_frames_that_pass_them_in_order_once_per_play()
    {
        using var f = new Fixture(FadeIn);
        f.Animator.Play("FadeIn");

        // 60 frames a second: 0.2 s is frame 12, 0.5 s frame 30, the end (0.6 s) frame 36.
        Assert.Equal(["DidShowTitle@12", "DidFadeIn@30"], f.Run(35));
        // After 35 frames the clip stands at about 0.583 s of 0.6 s, a normalized time of about
        // 0.972; one more frame ends it.
        Assert.False(f.Animator.IsFinished);
        Assert.Equal(35f / 60f / 0.6f, f.Animator.NormalizedTime, 4);
        Assert.Empty(f.Run(1));
        Assert.True(f.Animator.IsFinished);
        Assert.Equal(1f, f.Animator.NormalizedTime);
        Assert.Empty(f.Run(60));

        f.Animator.Play("FadeIn"); // again from the start
        Assert.Equal(["DidShowTitle@12", "DidFadeIn@30"], f.Run(60));
        Assert.Equal(2, f.Handler.fadeIns);
    }

    [Fact]
    public void Points_passed_in_one_long_frame_arrive_together_in_timeline_order()
    {
        using var f = new Fixture(FadeIn);
        // The first frame reaches 0.55 s, past both points but short of the end at 0.6 s. The
        // second would reach 1.1 s and only finishes the clip.
        f.Kit.Clock.FrameSeconds = 0.55;
        f.Animator.Play("FadeIn");

        Assert.Equal(["DidShowTitle@1", "DidFadeIn@1"], f.Run(1));
        Assert.False(f.Animator.IsFinished);
        Assert.Empty(f.Run(1));
        Assert.True(f.Animator.IsFinished);
    }

    [Fact]
    public void A_looping_clip_fires_its_points_on_every_loop()
    {
        var idle = new AnimationClip(0.5f, loop: true, new AnimationClipEvent(0f, "Step"), new AnimationClipEvent(0.25f, "Blink"));
        using var f = new Fixture(idle, "Idle");
        f.Animator.Play("Idle");

        // A loop lasts 30 frames; each loop starts with its point at 0.
        Assert.Equal(
            ["Step@1", "Blink@15", "Step@30", "Blink@45", "Step@60", "Blink@75", "Step@90", "Blink@105", "Step@120"],
            f.Run(120));
        // 120 frames are 2 s, or four loops of 0.5 s. The point at 0 is heard five times, because
        // frame 120 already opens the fifth loop.
        Assert.Equal(4, f.Animator.CompletedLoops);
        Assert.False(f.Animator.IsFinished);
    }

    [Fact]
    public void A_name_the_handler_does_not_know_leaves_it_unchanged()
    {
        // Neither name equals "DidFadeIn": the first is a different word and the second differs
        // only in its first letter.
        var clip = new AnimationClip(0.3f, loop: false,
            new AnimationClipEvent(0.1f, "DidCompleteAttack"), new AnimationClipEvent(0.2f, "didFadeIn"));
        using var f = new Fixture(clip, "Attack");
        f.Animator.Play("Attack");
        f.Run(30);

        Assert.Equal(0, f.Handler.fadeIns); // names are compared exactly, case included
        f.Sender.EventHandler("Anything");  // the base handler ignores every name
        new AnimationEventSender { handler = null }.EventHandler("DidFadeIn"); // unwired: nobody hears it
        Assert.Equal(0, f.Handler.fadeIns);
    }

    [Fact]
    public void An_inactive_object_pauses_its_clip_and_hears_nothing()
    {
        using var f = new Fixture(FadeIn);
        f.Animator.Play("FadeIn");
        // Ten frames are about 0.167 s, just short of the first point, so both points are still to
        // come when the object is hidden.
        f.Run(10);
        f.Animator.Owner.SetActive(false);
        // These 100 frames are longer than the whole clip; if its time went on while hidden,
        // nothing would be left to hear afterwards.
        Assert.Empty(f.Run(100));

        f.Animator.Owner.SetActive(true);
        // 10 frames were played before; 0.2 s is 2 frames later, 0.5 s 20 frames later.
        Assert.Equal(["DidShowTitle@2", "DidFadeIn@20"], f.Run(30));
    }

    [Fact]
    public void A_default_state_starts_over_each_time_the_object_is_shown()
    {
        using var f = new Fixture(FadeIn);
        f.Animator.DefaultState = "FadeIn";
        // The object is already active when the default state is set, so it has to be hidden and
        // shown once for that state to start. Play is not called in this test.
        f.Animator.Owner.SetActive(false);
        f.Animator.Owner.SetActive(true);
        Assert.Equal(["DidShowTitle@12", "DidFadeIn@30"], f.Run(40));

        f.Animator.Owner.SetActive(false);
        f.Animator.Owner.SetActive(true);
        Assert.Equal(["DidShowTitle@12", "DidFadeIn@30"], f.Run(40));
    }

    [Fact]
    public void A_state_played_by_a_listener_replaces_the_rest_of_the_old_clip()
    {
        // Both points lie at the same time with "Switch" listed first, so "Stale" is still due
        // when the listener changes the state, and must then be dropped.
        var both = new AnimationClip(1f, loop: false, new AnimationClipEvent(0.1f, "Switch"), new AnimationClipEvent(0.1f, "Stale"));
        var next = new AnimationClip(1f, loop: false, new AnimationClipEvent(0.05f, "Next"));
        using var f = new Fixture(both, "First");
        f.Animator.AddState("Second", next);
        var switcher = f.Animator.Owner.AddComponent(new Switcher { animator = f.Animator });
        f.Animator.Play("First");

        // "Switch" plays the second state at frame 6; its point at 0.05 s comes 3 frames later.
        Assert.Equal(["Switch@6", "Next@9"], f.Run(20));
        Assert.Equal("Second", f.Animator.CurrentState);
        Assert.Equal(1, switcher.switches);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_the_current_one_goes_on()
    {
        using var f = new Fixture(FadeIn);
        f.Animator.Play("FadeIn");
        // Five frames are played first to tell going on from starting over: the points then come
        // at 12 - 5 = 7 and 30 - 5 = 25, while a restart would give 12 and 30.
        f.Run(5);
        f.Animator.Play("FadeOut");

        Assert.Equal("FadeIn", f.Animator.CurrentState);
        Assert.Equal(["DidShowTitle@7", "DidFadeIn@25"], f.Run(30));
        Assert.Contains(f.Kit.Runtime.Log.RecentLines, l => l.Contains("WARN") && l.Contains("'FadeOut'"));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear_the_event()
    {
        using var f = new Fixture(FadeIn);
        // This receiver throws at both points of the clip, yet the sender on the same object still
        // has to pass both on.
        f.Animator.Owner.AddComponent<Throwing>();
        f.Animator.Play("FadeIn");

        Assert.Equal(["DidShowTitle@12", "DidFadeIn@30"], f.Run(40));
        Assert.Contains(f.Kit.Runtime.Log.RecentLines, l => l.Contains("ERROR") && l.Contains("Throwing"));
    }

    /// <summary>
    /// NaN is a case of its own because comparisons such as length &lt;= 0 are false for it, so a
    /// plain range check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_clip_needs_a_positive_length(float length)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip(length));

    [Fact]
    public void A_clip_event_must_lie_within_the_clip()
        => Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip(0.5f, false, new AnimationClipEvent(0.6f, "Late")));

    private sealed class Switcher : Behaviour, IAnimationEventReceiver
    {
        public Animator? animator;
        public int switches;

        public void OnAnimationEvent(string name)
        {
            // The second clip's own event arrives here too. Without this check it would start the
            // second state again each time and raise the count.
            if (name != "Switch")
                return;
            switches++;
            animator!.Play("Second");
        }
    }

    private sealed class Throwing : Behaviour, IAnimationEventReceiver
    {
        public void OnAnimationEvent(string name) => throw new InvalidOperationException("broken listener");
    }
}
