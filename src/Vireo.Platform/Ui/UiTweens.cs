using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// The interface's tweens: move, scale, fade or drive a value over game time with an easing curve, a
/// delay, repeats (ping-pong or not) and a completion callback; stoppable per object. A tween's value
/// follows the game time since it started, whatever the frame rate.
/// Tweens are pooled: once the pool has grown to the busiest moment, tweening allocates nothing.
/// </summary>
public sealed partial class UiTweens
{
    private readonly GameTime _time;
    private readonly GameLog _log;
    private readonly List<UiTween> _active = [];
    private readonly Stack<UiTween> _pool = new();

    internal UiTweens(GameTime time, GameLog log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++)
                n += _active[i].Live ? 1 : 0;
            return n;
        }
    }

    /// <summary>Tweens ever made; stays put once the pool covers the busiest moment.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Makes tweens ahead until <paramref name="count"/> exist, so the busiest moment of a session, first met late, makes none.</summary>
    public void Reserve(int count)
    {
        _active.EnsureCapacity(count);
        while (CreatedCount < count)
        {
            var tween = new UiTween { Owner = this };
            tween.Reset();
            CreatedCount++;
            _pool.Push(tween);
        }
    }

    /// <summary>Moves <paramref name="rect"/>'s anchored position to <paramref name="to"/>.</summary>
    public TweenHandle Move(UiRect rect, Vector2 to, float seconds) => Start(TweenKind.Move, rect.Owner, rect, new Vector3(to, 0f), seconds);

    /// <summary>Moves <paramref name="rect"/>'s anchored x to <paramref name="to"/>, leaving y free.</summary>
    public TweenHandle MoveX(UiRect rect, float to, float seconds) => Start(TweenKind.MoveX, rect.Owner, rect, new Vector3(to, 0f, 0f), seconds);

    /// <summary>Moves <paramref name="rect"/>'s anchored y to <paramref name="to"/>, leaving x free.</summary>
    public TweenHandle MoveY(UiRect rect, float to, float seconds) => Start(TweenKind.MoveY, rect.Owner, rect, new Vector3(to, 0f, 0f), seconds);

    /// <summary>Scales <paramref name="obj"/>'s transform to <paramref name="to"/>.</summary>
    public TweenHandle Scale(SceneObject obj, Vector3 to, float seconds) => Start(TweenKind.Scale, obj, obj.Transform, to, seconds);

    /// <summary>Fades a picture or text to alpha <paramref name="to"/>.</summary>
    public TweenHandle Fade(UiGraphic graphic, float to, float seconds) => Start(TweenKind.FadeGraphic, graphic.Owner, graphic, new Vector3(to, 0f, 0f), seconds);

    /// <summary>Fades a whole group to alpha <paramref name="to"/>.</summary>
    public TweenHandle Fade(UiGroup group, float to, float seconds) => Start(TweenKind.FadeGroup, group.Owner, group, new Vector3(to, 0f, 0f), seconds);

    /// <summary>Drives a value from <paramref name="from"/> to <paramref name="to"/> through <paramref name="apply"/>; <paramref name="key"/> (may be null) is what <see cref="Stop"/> knows it by.</summary>
    public TweenHandle Value(object? key, float from, float to, float seconds, Action<float> apply)
    {
        var handle = Start(TweenKind.Value, key, null, new Vector3(to, 0f, 0f), seconds);
        var tween = _active[^1];
        tween.Apply = apply;
        tween.From = new Vector3(from, 0f, 0f);
        tween.HasFrom = true;
        return handle;
    }

    /// <summary>Stops every tween of <paramref name="target"/> (an object, one of its components, or a value's key); with <paramref name="complete"/> each jumps to its end and completes. Returns how many stopped.</summary>
    public int Stop(object target, bool complete = false)
    {
        var key = target is Component c ? c.Owner : target;
        var stopped = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.Live && ReferenceEquals(tween.Key, key))
            {
                StopTween(tween, complete);
                stopped++;
            }
        }
        return stopped;
    }

    /// <summary>Whether <paramref name="target"/> (an object, one of its components, or a value's key) has a tween running.</summary>
    public bool IsTweening(object target)
    {
        var key = target is Component c ? c.Owner : target;
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i].Live && ReferenceEquals(_active[i].Key, key))
                return true;
        }
        return false;
    }

    /// <summary>Brings every tween up to the game time now; the canvas calls it after every frame.</summary>
    public void Advance()
    {
        // Each tween follows the game time since it started, so one started during a frame waits for the
        // next and one started between frames takes the whole of the next; tweens started by completions
        // wait like any other new tween.
        var now = _time.TimeAsDouble;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            var seconds = (float)(now - tween.Clock);
            if (!tween.Live || seconds <= 0f)
                continue;
            tween.Clock = now;
            Step(tween, seconds);
        }
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.Live)
            {
                _active[kept++] = tween;
                continue;
            }
            tween.Reset();
            _pool.Push(tween);
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    internal void SetFrom(UiTween tween, Vector3 value)
    {
        tween.From = value;
        tween.HasFrom = true;
        Write(tween, value);
    }

    internal void StopTween(UiTween tween, bool complete)
    {
        if (complete)
        {
            Write(tween, tween.Loops > 0 && tween.PingPong && tween.Loops % 2 == 0 ? StartValue(tween) : tween.To);
            Finish(tween);
            return;
        }
        tween.Live = false;
    }

    private TweenHandle Start(TweenKind kind, object? key, object? target, Vector3 to, float seconds)
    {
        UiTween tween;
        if (_pool.Count > 0)
        {
            tween = _pool.Pop();
        }
        else
        {
            tween = new UiTween { Owner = this };
            tween.Reset();
            CreatedCount++;
        }
        tween.Live = true;
        tween.Kind = kind;
        tween.Key = key;
        tween.Target = target;
        tween.To = to;
        tween.Duration = MathF.Max(0f, seconds);
        tween.Clock = _time.TimeAsDouble;
        _active.Add(tween);
        return new TweenHandle(tween);
    }

    private void Step(UiTween tween, float seconds)
    {
        if (IsGone(tween))
        {
            tween.Live = false;
            return;
        }
        if (tween.Delay > 0f)
        {
            tween.Delay -= seconds;
            if (tween.Delay > 0f)
                return;
            seconds = -tween.Delay;
            tween.Delay = 0f;
        }
        if (!tween.Started)
        {
            tween.Started = true;
            if (!tween.HasFrom)
                tween.From = Read(tween);
        }
        tween.Elapsed += seconds;
        while (tween.Duration <= 0f || tween.Elapsed >= tween.Duration)
        {
            var endOfPass = IsBackwards(tween, tween.Pass) ? tween.From : tween.To;
            tween.Elapsed = tween.Duration > 0f ? tween.Elapsed - tween.Duration : 0f;
            tween.Pass++;
            if (tween.Loops > 0 && tween.Pass >= tween.Loops)
            {
                Write(tween, endOfPass);
                Finish(tween);
                return;
            }
            if (tween.Duration <= 0f)
            {
                Write(tween, endOfPass);
                return;
            }
        }
        var t = tween.Elapsed / tween.Duration;
        var eased = Easing.Apply(tween.Ease, IsBackwards(tween, tween.Pass) ? 1f - t : t);
        Write(tween, tween.From + (tween.To - tween.From) * eased);
    }

    private static bool IsBackwards(UiTween tween, int pass) => tween.PingPong && (pass & 1) == 1;

    private Vector3 StartValue(UiTween tween) => tween.Started || tween.HasFrom ? tween.From : Read(tween);

    private static bool IsGone(UiTween tween) => tween.Target switch
    {
        Component c => c.IsDestroyed,
        Transform t => t.Owner.IsDestroyed,
        _ => false,
    };

    private void Finish(UiTween tween)
    {
        tween.Live = false;
        var completed = tween.Completed;
        tween.Completed = null;
        if (completed == null)
            return;
        try
        {
            completed();
        }
        catch (Exception e)
        {
            _log.Exception("a tween's completion", e);
        }
    }
}
