using System.Numerics;

namespace Vireo.Platform;

/// <summary>What a tween changes.</summary>
internal enum TweenKind
{
    Move,
    MoveX,
    MoveY,
    Scale,
    FadeGraphic,
    FadeGroup,
    Value,
}

/// <summary>One running tween; pooled and reused, so handles carry its generation.</summary>
internal sealed class UiTween
{
    public UiTweens Owner = null!;
    public int Generation;
    public bool Live;
    public TweenKind Kind;
    public object? Key;
    public object? Target;
    public Action<float>? Apply;
    public Action? Completed;
    public Vector3 From;
    public Vector3 To;
    public bool HasFrom;
    public bool Started;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public int Loops;
    public bool PingPong;
    public int Pass;
    public double Clock;

    public void Reset()
    {
        Generation++;
        Live = false;
        Key = Target = null;
        Apply = null;
        Completed = null;
        HasFrom = Started = PingPong = false;
        Delay = Elapsed = 0f;
        Pass = 0;
        Loops = 1;
        Ease = Ease.Linear;
    }
}

/// <summary>
/// A tween started on the interface's tweens: set its easing, delay, repeats and completion right after
/// starting it. Stale handles (the tween finished or was stopped) change nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly UiTween? _tween;
    private readonly int _generation;

    internal TweenHandle(UiTween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    /// <summary>Whether the tween still runs (or waits for its delay).</summary>
    public bool IsActive => _tween != null && _tween.Live && _tween.Generation == _generation;

    /// <summary>The easing curve (linear until set).</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive)
            _tween!.Ease = ease;
        return this;
    }

    /// <summary>Seconds of game time before it begins; its start value is read when it begins.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive)
            _tween!.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="passes"/> times (−1: for ever); with <paramref name="pingPong"/> every other pass runs back.</summary>
    public TweenHandle SetLoops(int passes, bool pingPong = false)
    {
        if (IsActive)
        {
            _tween!.Loops = passes < 0 ? -1 : Math.Max(1, passes);
            _tween.PingPong = pingPong;
        }
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, shown at once.</summary>
    public TweenHandle From(float value) => From(new Vector3(value, 0f, 0f));

    /// <summary>Starts from <paramref name="value"/> instead of the current value, shown at once.</summary>
    public TweenHandle From(Vector2 value) => From(new Vector3(value, 0f));

    /// <summary>Starts from <paramref name="value"/> instead of the current value, shown at once.</summary>
    public TweenHandle From(Vector3 value)
    {
        if (IsActive)
            _tween!.Owner.SetFrom(_tween, value);
        return this;
    }

    /// <summary>Called once when the last pass ends (never for endless repeats, nor when stopped without completing).</summary>
    public TweenHandle OnComplete(Action completed)
    {
        if (IsActive)
            _tween!.Completed = completed;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and completes.</summary>
    public void Stop(bool complete = false)
    {
        if (IsActive)
            _tween!.Owner.StopTween(_tween, complete);
    }
}
