namespace Vireo.Platform;

/// <summary>
/// Plays named states, each an <see cref="AnimationClip"/>, on game time. In its frame callback it delivers
/// the named points the clip passed since the last frame, in timeline order, to every live component of the
/// same object that implements <see cref="IAnimationEventReceiver"/>. A clip's time is the game time since
/// <see cref="Play(string)"/>, less the time the object spent inactive, so every behaviour that plays a state during
/// one frame gets the same timing whatever the order of the callbacks.
/// </summary>
public sealed class Animator : Behaviour
{
    // Game time is a sum of frame deltas: a point at 0.2 s must count as passed on the frame that reaches 0.2 s.
    private const double Tolerance = 1e-6;

    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private AnimationClip? _clip;
    private double _startTime;
    private double _elapsedWhileInactive;
    private double _stateTime;
    private int _completedLoops;
    private int _nextEvent;
    private int _playSerial;

    /// <summary>The visual that shows the played state: its motion and motion time follow the animator.</summary>
    public Visual? Shows { get; set; }

    /// <summary>The state played from the start each time the animator becomes live; null keeps the current one going.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The state last played, or null before the first <see cref="Play(string)"/>.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>The clip of <see cref="CurrentState"/>.</summary>
    public AnimationClip? CurrentClip => _clip;

    /// <summary>Seconds into the current play (into the current loop of a looping clip), as of the last frame.</summary>
    public float StateTime => (float)_stateTime;

    /// <summary><see cref="StateTime"/> as a fraction of the clip's length: 0 at the start, 1 at the end.</summary>
    public float NormalizedTime => _clip == null ? 0f : (float)(_stateTime / _clip.Length);

    /// <summary>Loops a looping clip has completed since it was played.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>A clip that does not loop has reached its end (its last points delivered).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Adds or replaces a state.</summary>
    public void AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        _states[name] = clip;
    }

    /// <summary>Whether a state of this name exists.</summary>
    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Plays a state from its start, even the one already playing. An unknown name is logged and ignored.</summary>
    public void Play(string stateName) => Play(stateName, 0f);

    /// <summary>
    /// Plays a state from <paramref name="startAt"/> (0 … 1) of its clip, so many copies of one model do not move in
    /// step; points of the clip before that time are not delivered.
    /// </summary>
    public void Play(string stateName, float startAt)
    {
        if (!_states.TryGetValue(stateName, out var clip))
        {
            Scene.Runtime.Log.WarningOnce("animator-state:" + stateName, $"Animator on '{Owner.Name}' has no state '{stateName}'.");
            return;
        }
        CurrentState = stateName;
        _clip = clip;
        var offset = Math.Clamp(startAt, 0f, 1f) * (double)clip.Length;
        _stateTime = offset;
        _completedLoops = 0;
        _nextEvent = 0;
        while (_nextEvent < clip.EventCount && clip.EventAt(_nextEvent).Time < offset - Tolerance)
            _nextEvent++;
        IsFinished = false;
        _playSerial++;
        if (IsActiveAndEnabled)
            _startTime = Scene.Time.TimeAsDouble - offset;
        else
            _elapsedWhileInactive = offset;
        Show();
    }

    // The drawn pose follows the clip: the host reads the state's name and time from the visual.
    private void Show()
    {
        if (Shows is not { } visual)
            return;
        visual.Motion = CurrentState ?? "Idle";
        visual.MotionTime = (float)_stateTime;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (DefaultState != null && _states.ContainsKey(DefaultState))
            Play(DefaultState);
        else
            _startTime = Scene.Time.TimeAsDouble - _elapsedWhileInactive;
    }

    /// <inheritdoc />
    protected override void OnDisabled() => _elapsedWhileInactive = Scene.Time.TimeAsDouble - _startTime;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var clip = _clip;
        if (clip == null || IsFinished)
            return;
        var serial = _playSerial;
        var elapsed = Scene.Time.TimeAsDouble - _startTime;
        double length = clip.Length;

        if (!clip.Loop)
        {
            var reachedEnd = elapsed + Tolerance >= length;
            _stateTime = reachedEnd ? length : Math.Max(elapsed, 0);
            if (Deliver(clip, _stateTime, serial) && reachedEnd)
                IsFinished = true;
            if (_playSerial == serial)
                Show();
            return;
        }

        while (true)
        {
            var local = elapsed - _completedLoops * length;
            if (local + Tolerance < length)
            {
                _stateTime = Math.Max(local, 0);
                if (Deliver(clip, local, serial))
                    Show();
                return;
            }
            _stateTime = length;
            if (!Deliver(clip, length, serial))
                return;
            _completedLoops++;
            _nextEvent = 0;
        }
    }

    // Delivers the points up to clip time `upTo`; false when a receiver played another state or switched
    // the object off, which ends this clip's deliveries for the frame.
    private bool Deliver(AnimationClip clip, double upTo, int serial)
    {
        while (_nextEvent < clip.EventCount)
        {
            ref readonly var point = ref clip.EventAt(_nextEvent);
            if (point.Time > upTo + Tolerance)
                return true;
            _nextEvent++;
            Send(point.Name);
            if (_playSerial != serial || !IsActiveAndEnabled)
                return false;
        }
        return true;
    }

    private void Send(string name)
    {
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not IAnimationEventReceiver receiver || component.IsDestroyed)
                continue;
            if (component is Behaviour { IsActiveAndEnabled: false })
                continue;
            try
            {
                receiver.OnAnimationEvent(name);
            }
            catch (Exception e)
            {
                Scene.Runtime.Log.Exception($"{component.GetType().Name} on '{Owner.Name}' at animation event '{name}'", e);
            }
        }
    }
}
