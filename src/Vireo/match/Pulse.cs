using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>A flash that grows from nothing while it is shown: the level-up burst, the elimination puff.</summary>
public sealed class Pulse : Behaviour
{
    /// <summary>Seconds from nothing to the full size; it then holds.</summary>
    public float duration = 0.5f;

    /// <summary>The full size.</summary>
    public Vector3 size = Vector3.One;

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
        var t = duration > 0f ? Math.Clamp((Runtime.Current.Time.Time - _shownAt) / duration, 0f, 1f) : 1f;
        var eased = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = size * (0.2f + 0.8f * eased);
    }
}
