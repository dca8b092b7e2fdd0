namespace Vireo.Platform;

/// <summary>How a tween's progress turns into its value: straight, speeding up, slowing down, overshooting or springing.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slow, speeds up.</summary>
    QuadIn,

    /// <summary>Starts fast, slows down.</summary>
    QuadOut,

    /// <summary>Slow at both ends.</summary>
    QuadInOut,

    /// <summary>Starts slower than the quadratic, then speeds up harder.</summary>
    CubicIn,

    /// <summary>Starts faster than the quadratic and settles longer.</summary>
    CubicOut,

    /// <summary>Slow at both ends and quick through the middle: longer at the ends than the quadratic.</summary>
    CubicInOut,

    /// <summary>Pulls back a little before it goes.</summary>
    BackIn,

    /// <summary>Overshoots a little and settles: pop-ups and alerts popping in.</summary>
    BackOut,

    /// <summary>Pulls back, then overshoots.</summary>
    BackInOut,

    /// <summary>Winds up like a spring before it goes.</summary>
    ElasticIn,

    /// <summary>Springs past the end and wobbles to rest.</summary>
    ElasticOut,
}

/// <summary>The easing curves: each maps progress 0 to 1 onto 0 to 1, exactly at both ends.</summary>
public static class Easing
{
    private const float Back = 1.70158f;
    private const float BackInOutK = Back * 1.525f;
    private const float ElasticK = 2f * MathF.PI / 3f;

    /// <summary>The eased value of progress <paramref name="t"/> (clamped to 0 to 1).</summary>
    public static float Apply(Ease ease, float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        switch (ease)
        {
            case Ease.QuadIn:
                return t * t;
            case Ease.QuadOut:
                return 1f - (1f - t) * (1f - t);
            case Ease.QuadInOut:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.CubicIn:
                return t * t * t;
            case Ease.CubicOut:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.CubicInOut:
            {
                if (t < 0.5f)
                    return 4f * t * t * t;
                var u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case Ease.BackIn:
                return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.BackOut:
            {
                var u = t - 1f;
                return 1f + (Back + 1f) * u * u * u + Back * u * u;
            }
            case Ease.BackInOut:
            {
                if (t < 0.5f)
                {
                    var a = 2f * t;
                    return a * a * ((BackInOutK + 1f) * a - BackInOutK) / 2f;
                }
                var b = 2f * t - 2f;
                return (b * b * ((BackInOutK + 1f) * b + BackInOutK) + 2f) / 2f;
            }
            case Ease.ElasticIn:
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticK);
            case Ease.ElasticOut:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticK) + 1f;
            default:
                return t;
        }
    }
}
