using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The icons on screen: pooled nodes on the flyers' layer that leave from where the reward was won (a point on the
// canvas, or a point in the arena seen through the camera) and arc into the header counter, which pops as each lands.
public sealed partial class EarningCollector
{
    /// <summary>Seconds of the counter's pop when an icon lands (there and back).</summary>
    public const float landingPopDuration = 0.08f;

    /// <summary>Picture per currency, index = currency − 1.</summary>
    public string[] sprites = ["coin", "gem", "card", "ruby"];

    /// <summary>Where the icons fly to (a header counter's icon); without it nothing is drawn and the amounts still land on time.</summary>
    public UiRect? target;

    /// <summary>The layer the icons are drawn on.</summary>
    public SceneObject? flyerLayer;

    /// <summary>Start points are arena positions (an eliminated rival), seen through <see cref="sceneView"/>; otherwise canvas points.</summary>
    public bool worldStart;

    /// <summary>The camera through which arena start points are seen (the scene's, found on the first such payment).</summary>
    public SceneView? sceneView;

    /// <summary>Shows what is still to leave; optional.</summary>
    public UiText? collectionLabel;

    /// <summary>Told when a payment is complete; optional.</summary>
    public EarningCollectorListener? listener;

    /// <summary>Landed icons kept for the next payment.</summary>
    public readonly List<EarningCollectorItem> itemPool = [];

    /// <summary>Icons ever made for this collector; stays put once the pool covers the largest payment in the air.</summary>
    public int createdItemCount { get; private set; }

    /// <summary>The picture of this collector's currency.</summary>
    public string sprite => currency >= Currency.Gold && (int)currency <= sprites.Length ? sprites[(int)currency - 1] : "coin";

    /// <summary>
    /// Icons one collector has in the air at most while it pays on its beat: those that leave within one flight, and
    /// the one that leaves in the frame the first of them lands (icons leave before they land in a frame).
    /// </summary>
    public static readonly int itemsInTheAir = (int)MathF.Ceiling(flightDuration / defaultDeliveryFreq) + 1;

    private Vector2 _startAnchored;
    private int _launchCount;

    /// <summary>
    /// Makes icons into the pool until <paramref name="count"/> exist: a collector that pays during a match (a gem
    /// for each rival eliminated) then makes none when payments follow each other closely, however late.
    /// </summary>
    public void MakeItemsAhead(int count)
    {
        if (flyerLayer == null)
            return;
        itemPool.EnsureCapacity(count);
        while (createdItemCount < count)
            itemPool.Add(CreateItem());
    }

    /// <summary>The layer point the icons fly to; <paramref name="fallback"/> while there is no target on screen.</summary>
    public Vector2 TargetPosition(Vector2 fallback)
    {
        var layer = flyerLayer?.GetComponent<UiRect>();
        if (target == null || layer == null || target.Box.Width <= 0f)
            return fallback;
        return ToLayer(layer, target.CanvasCenter);
    }

    private static Vector2 ToLayer(UiRect layer, Vector2 canvasPoint)
        => layer.CanvasToLocal(canvasPoint, out var local) ? local - layer.Box.Center : canvasPoint;

    // The start point of a payment in the layer's space: an arena point through the camera, or a canvas point.
    private void AimStart(Vector3 start)
    {
        var layer = flyerLayer?.GetComponent<UiRect>();
        if (layer == null)
            return;
        var canvas = FindCanvas(flyerLayer!);
        if (worldStart)
            sceneView ??= Owner.Scene.FindComponent<SceneView>();
        _startAnchored = worldStart && canvas != null
            ? HudProjection.WorldToParent(canvas, sceneView, flyerLayer, start)
            : ToLayer(layer, new Vector2(start.X, start.Y));
    }

    private static UiCanvas? FindCanvas(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<UiCanvas>() is { } canvas)
                return canvas;
        }
        return null;
    }

    // A pooled icon leaves; successive icons spread around the start point and bend to alternate sides.
    private EarningCollectorItem? LaunchItem(long earning, bool isLast, double now)
    {
        if (flyerLayer == null || target == null)
            return null;
        EarningCollectorItem item;
        if (itemPool.Count > 0)
        {
            item = itemPool[^1];
            itemPool.RemoveAt(itemPool.Count - 1);
        }
        else
        {
            item = CreateItem();
        }
        item.earning = earning;
        item.isLast = isLast;
        var i = _launchCount++;
        var angle = i * 2.3999631f; // the golden angle keeps neighbours apart
        var spread = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (18f + 10f * (i % 4));
        item.Owner.SetActive(true);
        item.Fly(_startAnchored + spread, (i & 1) == 0 ? 0.22f : -0.22f, now);
        return item;
    }

    private EarningCollectorItem CreateItem()
    {
        var obj = Owner.Scene.CreateObject(Owner.Name + "Item", flyerLayer, active: false);
        obj.AddComponent(new UiRect { Size = new Vector2(EarningCollectorItem.iconSize, EarningCollectorItem.iconSize) });
        var item = obj.AddComponent(new EarningCollectorItem { collector = this });
        item.image = obj.AddComponent(new UiImage());
        item.sprite = sprite;
        createdItemCount++;
        return item;
    }

    private void LandItem(EarningCollectorItem? item, bool pop)
    {
        if (item == null)
            return;
        item.Owner.SetActive(false);
        itemPool.Add(item);
        if (!pop || target == null || FindCanvas(target.Owner) is not { } canvas)
            return;
        // A small pop where it lands, started afresh so quick landings never leave the counter grown.
        canvas.Tweens.Stop(target.Owner);
        target.Scale = Vector2.One;
        canvas.Tweens.Scale(target.Owner, new Vector3(1.3f, 1.3f, 1f), landingPopDuration).SetEase(Ease.QuadOut).SetLoops(2, pingPong: true);
    }

    // What is still in the air, written from kept room: a payment in flight during a match makes no string.
    private readonly char[] _remaining = new char[24];

    private void ShowRemaining()
    {
        if (collectionLabel == null)
            return;
        if (totalEarning > 0)
            collectionLabel.SetText(Utilities.ShortenNumberToThousands(totalEarning, 0, _remaining));
        else
            collectionLabel.SetText(ReadOnlySpan<char>.Empty);
    }
}
