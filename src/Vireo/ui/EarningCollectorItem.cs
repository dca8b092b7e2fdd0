using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// One flying icon of a payment, drawn on the flyers' layer: it leaves the start point, swings along an arc and
/// speeds into the header counter. Its collector adds what it carries when it lands and keeps it for the next
/// payment; an icon is never destroyed.
/// </summary>
public sealed class EarningCollectorItem : Behaviour
{
    /// <summary>Side length of the icon in canvas units.</summary>
    public const float iconSize = 96f;

    /// <summary>The collector that launched it and takes it back.</summary>
    public EarningCollector? collector;

    /// <summary>This icon completes its payment.</summary>
    public bool isLast;

    /// <summary>The icon's picture.</summary>
    public UiImage? image;

    /// <summary>What it carries, in the collector's currency.</summary>
    public long earning;

    private UiRect? _rect;
    private Vector2 _from;
    private float _bend;
    private double _launchedAt;

    /// <summary>The icon's picture name; finds the image on first use.</summary>
    public string sprite
    {
        set
        {
            image ??= GetComponent<UiImage>();
            if (image != null)
                image.Picture = value;
        }
    }

    /// <summary>Starts the flight from <paramref name="from"/> (the layer's anchored position) at game time <paramref name="now"/>.</summary>
    public void Fly(Vector2 from, float bend, double now)
    {
        _rect ??= GetComponent<UiRect>();
        _from = from;
        _bend = bend;
        _launchedAt = now;
        Place(0f);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var seconds = (float)(Runtime.Current.Time.TimeAsDouble - _launchedAt);
        Place(Math.Clamp(seconds / EarningCollector.flightDuration, 0f, 1f));
    }

    // A quadratic arc bent to one side of the straight line, eased in so the icon gathers speed towards the
    // counter; it swells a little in mid-air and arrives at the counter's icon size.
    private void Place(float t)
    {
        if (_rect == null || collector == null)
            return;
        var to = collector.TargetPosition(_from);
        var line = to - _from;
        var normal = line.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(-line.Y, line.X)) : Vector2.Zero;
        var control = (_from + to) * 0.5f + normal * (_bend * line.Length());
        var e = Easing.Apply(Ease.QuadIn, t);
        var u = 1f - e;
        _rect.AnchoredPosition = u * u * _from + 2f * u * e * control + e * e * to;
        var scale = 0.8f + 0.45f * MathF.Sin(MathF.PI * t) + 0.2f * t;
        _rect.Scale = new Vector2(scale, scale);
    }
}
