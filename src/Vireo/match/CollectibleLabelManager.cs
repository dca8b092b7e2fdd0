using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Shows the points of each collection where it happened: a label rises and fades for a second, then waits
/// in the pool. Five wait there from the start and more are built ahead for the busiest burst, so steady play creates none.
/// </summary>
public sealed class CollectibleLabelManager : Behaviour
{
    /// <summary>Labels prepared at start.</summary>
    public const int PreparedCount = 5;

    /// <summary>Seconds a label is shown.</summary>
    public const float LabelTime = 1f;

    /// <summary>How far a label rises while it shows, in canvas units.</summary>
    public const float Rise = 70f;

    /// <summary>World units above the eaten thing where its label appears.</summary>
    public const float LiftAbove = 2f;

    public UIController? uiController;
    public UiCanvas? canvas;

    /// <summary>The match camera the labels are placed through.</summary>
    public SceneView? cameraView;
    public ObjectTemplate? collectibleLabelTemplate;
    public readonly List<CollectibleLabel> collectibleLabelPool = [];

    private readonly List<CollectibleLabel> _shown = [];

    /// <summary>Labels taken into use so far, made ahead or made then (the prepared ones included).</summary>
    public int createdCount { get; private set; }

    // Labels built at start-up for the busiest burst, waiting until the pool runs dry.
    private MadeAhead? _ahead;

    /// <summary>
    /// Builds labels ahead under <paramref name="parked"/> (switched off) until <paramref name="count"/> exist, shown,
    /// pooled or waiting, with room for them in the lists; one taken from there joins this object last, as a new one would.
    /// </summary>
    public void MakeAhead(int count, SceneObject parked)
    {
        _shown.EnsureCapacity(count);
        collectibleLabelPool.EnsureCapacity(count);
        if (collectibleLabelTemplate == null)
            return;
        var waiting = Math.Max(0, count - _shown.Count - collectibleLabelPool.Count);
        Owner.ReserveChildren(Owner.Children.Count + waiting);
        MadeAhead.For(ref _ahead, collectibleLabelTemplate).Fill(Scene, parked, waiting);
    }

    /// <summary>Labels on screen now.</summary>
    public int shownCount => _shown.Count;

    /// <inheritdoc />
    protected override void OnCreate() => EventManager.collectionEvent.AddListener(CollectionEventHandler);

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (var i = 0; i < PreparedCount; i++)
        {
            var label = CreateLabel();
            if (label == null)
                break;
            label.Owner.SetActive(false);
            collectibleLabelPool.Add(label);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => EventManager.collectionEvent.RemoveListener(CollectionEventHandler);

    /// <summary>The player collected <paramref name="point"/> points at world point <paramref name="pos"/>.</summary>
    public void CollectionEventHandler(Vector3 pos, int point)
    {
        if (canvas == null)
            return;
        CollectibleLabel? label;
        if (collectibleLabelPool.Count > 0)
        {
            label = collectibleLabelPool[0];
            collectibleLabelPool.RemoveAt(0);
        }
        else
        {
            label = CreateLabel();
        }
        if (label == null)
            return;
        var at = HudProjection.WorldToParent(canvas, cameraView, label.Owner.Parent, pos + new Vector3(0f, LiftAbove, 0f));
        label.Owner.SetActive(true);
        label.point = point;
        label.hideTime = Scene.Time.Time + LabelTime;
        _shown.Add(label);
        if (label.GetComponent<UiRect>() is { } rect)
        {
            canvas.Tweens.Stop(label.Owner);
            rect.AnchoredPosition = at;
            canvas.Tweens.MoveY(rect, at.Y + Rise, LabelTime).SetEase(Ease.QuadOut);
        }
        if (label.labelTxt is { } text)
        {
            text.Alpha = 1f;
            canvas.Tweens.Fade(text, 0f, LabelTime).SetEase(Ease.QuadIn);
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var now = Scene.Time.Time;
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var label = _shown[i];
            if (label.hideTime > now)
                continue;
            _shown.RemoveAt(i);
            canvas?.Tweens.Stop(label.Owner);
            label.Owner.SetActive(false);
            collectibleLabelPool.Add(label);
        }
    }

    private CollectibleLabel? CreateLabel()
    {
        if (collectibleLabelTemplate == null)
            return null;
        createdCount++;
        var made = MadeAhead.For(ref _ahead, collectibleLabelTemplate).Create(Scene, Vector3.Zero, Quaternion.Identity, Owner);
        made.SetActive(true);
        return made.GetComponent<CollectibleLabel>();
    }
}
