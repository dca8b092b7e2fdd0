namespace Vireo.Platform;

/// <summary>A named point of a clip's timeline, <see cref="Time"/> seconds after the clip's start.</summary>
public readonly record struct AnimationClipEvent(float Time, string Name);

/// <summary>
/// What the rules need of an animation clip: its length, whether it loops and the named points of its
/// timeline. Designer data: built once, never changed; the pictures it moves are the host's business.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationClipEvent[] _events;

    /// <param name="length">Seconds of one play; must be positive.</param>
    /// <param name="loop">Whether the clip starts over when it reaches its end.</param>
    /// <param name="events">Named points, each within [0, <paramref name="length"/>]; kept in time order, equal times in the order given.</param>
    public AnimationClip(float length, bool loop = false, params AnimationClipEvent[] events)
    {
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds.");
        Length = length;
        Loop = loop;
        _events = new AnimationClipEvent[events.Length];
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e.Name == null)
                throw new ArgumentException($"Event {i} of the clip has no name.", nameof(events));
            if (!(e.Time >= 0f && e.Time <= length))
                throw new ArgumentOutOfRangeException(nameof(events), e.Time, $"Event '{e.Name}' lies outside the clip's 0 to {length} s.");
            // Insertion keeps equal times in the order given (a stable sort of a handful of points).
            var j = i;
            while (j > 0 && _events[j - 1].Time > e.Time)
            {
                _events[j] = _events[j - 1];
                j--;
            }
            _events[j] = e;
        }
    }

    /// <summary>Seconds of one play.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; }

    /// <summary>The named points in time order.</summary>
    public IReadOnlyList<AnimationClipEvent> Events => _events;

    internal int EventCount => _events.Length;

    internal ref readonly AnimationClipEvent EventAt(int index) => ref _events[index];
}
