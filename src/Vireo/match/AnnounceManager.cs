using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The list of eliminations during a match: each new line joins below the others, every line leaves after
/// its two seconds and those left move up. Lines are pooled.
/// </summary>
public sealed class AnnounceManager : Behaviour
{
    /// <summary>Local y of the oldest line.</summary>
    public const float TopY = 240f;

    /// <summary>Distance between two lines.</summary>
    public const float LineStep = 70f;

    /// <summary>Seconds a line takes to its place.</summary>
    public const float MoveTime = 0.25f;

    public UiCanvas? canvas;
    public ObjectTemplate? announceTemplate;

    /// <summary>The lines on screen, oldest first.</summary>
    public readonly List<Announce> activeAnnounces = [];

    public readonly List<Announce> announcePool = [];

    /// <summary>Lines taken into use so far, made ahead or made then.</summary>
    public int createdCount { get; private set; }

    // Lines built at start-up for the busiest moment, waiting until the pool runs dry.
    private MadeAhead? _ahead;

    /// <summary>
    /// Builds lines ahead under <paramref name="parked"/> (switched off) until <paramref name="count"/> exist, shown,
    /// pooled or waiting, with room for them in the lists; one taken from there joins this object last, as a new one would.
    /// </summary>
    public void MakeAhead(int count, SceneObject parked)
    {
        activeAnnounces.EnsureCapacity(count);
        announcePool.EnsureCapacity(count);
        if (announceTemplate == null)
            return;
        var waiting = Math.Max(0, count - activeAnnounces.Count - announcePool.Count);
        Owner.ReserveChildren(Owner.Children.Count + waiting);
        MadeAhead.For(ref _ahead, announceTemplate).Fill(Scene, parked, waiting);
    }

    /// <inheritdoc />
    protected override void OnCreate() => EventManager.announceEvent.AddListener(AnnounceHandler);

    /// <inheritdoc />
    protected override void OnDestroyed() => EventManager.announceEvent.RemoveListener(AnnounceHandler);

    /// <summary>An elimination: a new line while a match runs (none between matches).</summary>
    public void AnnounceHandler(string eliminator, string eliminated, bool isPlayer, EliminationType type)
    {
        if (!Config.isMatchActive)
            return;
        Announce? line;
        if (announcePool.Count > 0)
        {
            line = announcePool[0];
            announcePool.RemoveAt(0);
            line.Owner.SetActive(true);
        }
        else
        {
            line = Create();
        }
        if (line == null)
            return;
        activeAnnounces.Add(line);
        if (line.GetComponent<UiRect>() is { } rect)
            rect.AnchoredPosition = Vector2.Zero;
        line.Show(eliminator, eliminated, isPlayer, type);
        line.hideTime = Scene.Time.Time + Announce.announceTime;
        MoveLines();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Lines shown just before the match ended leave on time as well.
        var now = Scene.Time.Time;
        for (var i = 0; i < activeAnnounces.Count; i++)
        {
            var line = activeAnnounces[i];
            if (line.hideTime > now)
                continue;
            activeAnnounces.RemoveAt(i);
            canvas?.Tweens.Stop(line.Owner);
            line.Owner.SetActive(false);
            announcePool.Add(line);
            MoveLines();
            i--;
        }
    }

    private void MoveLines()
    {
        if (canvas == null)
            return;
        for (var i = 0; i < activeAnnounces.Count; i++)
        {
            var line = activeAnnounces[i];
            if (line.GetComponent<UiRect>() is not { } rect)
                continue;
            canvas.Tweens.Stop(line.Owner);
            canvas.Tweens.MoveY(rect, TopY - LineStep * i, MoveTime).SetEase(Ease.Linear);
        }
    }

    private Announce? Create()
    {
        if (announceTemplate == null)
            return null;
        createdCount++;
        var made = MadeAhead.For(ref _ahead, announceTemplate).Create(Scene, Vector3.Zero, Quaternion.Identity, Owner);
        made.SetActive(true);
        return made.GetComponent<Announce>();
    }
}
