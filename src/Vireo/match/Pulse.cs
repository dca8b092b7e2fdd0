using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>A flash that grows from nothing while it is shown (and, with a life, shrinks away): the level-up burst, the elimination puff.</summary>
public sealed class Pulse : Behaviour
{
    /// <summary>Seconds from nothing to the full size; it then holds.</summary>
    public float duration = 0.5f;

    /// <summary>The full size.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Seconds after which it has shrunk away again; 0 holds the full size while shown.</summary>
    public float life;

    private float _shownAt;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _shownAt = Runtime.Current.Time.Time;
        Transform.LocalScale = size * 0.2f;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var age = Runtime.Current.Time.Time - _shownAt;
        var t = duration > 0f ? Math.Clamp(age / duration, 0f, 1f) : 1f;
        var eased = 1f - (1f - t) * (1f - t);
        var scale = 0.2f + 0.8f * eased;
        if (life > duration && age > duration)
            scale *= Math.Clamp(1f - (age - duration) / (life - duration), 0f, 1f);
        Transform.LocalScale = size * scale;
    }
}
