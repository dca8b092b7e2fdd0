using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The collectibles and bonuses of the arena. It lays the collectibles out over a hexagonal grid of cells, keeps
/// the resting ones filed by distance ring around the centre so the shrinking ring only looks at one ring, refills
/// the centre when few are left, schedules the match's bonuses and recycles everything through pools.
/// </summary>
public sealed partial class CollectibleManager : Behaviour
{
    /// <summary>The one instance.</summary>
    public static CollectibleManager? Instance => SceneState.Find?.collectibleManager;

    private static ref CollectibleManager? _instance => ref SceneState.Current.collectibleManager;

    public readonly float marginRate = 0.2f;
    public readonly float cellRadius = 5f;
    public readonly float emptyRate = 0.25f;
    public readonly float sectorWidth = 10f;
    public readonly float collectibleRadius = 2f;
    public readonly int collectibleMminCount = 10;

    // Beyond the largest arena's edge, in units, the physics squares made at start-up still reach: the player's
    // boxes and whatever runs over the ring before it is out.
    private const float ReservedMargin = 24f;

    // Colliders one physics square keeps room for: the food of a dense patch with the food that fled into it, the
    // spawn cells' detectors over it, and a fight of creatures on it (each a body and a trigger) with the pieces
    // an elimination scatters (a creature of the highest levels leaves 25 where it falls). Sixteen was outgrown by
    // ten pieces of food, three detectors and two creatures.
    private const int CrowdPerSquare = 64;

    // Designer-set.
    public ObjectTemplate? cellTemplate;
    public ObjectTemplate? collectibleTemplate;
    public ObjectTemplate? eliminateFxTemplate;
    public ObjectTemplate[] bonusTemplates = [];
    public SceneObject? collectibleContainer;
    public SceneObject? collectiblePoolContainer;
    public SceneObject? bodyPoolContainer;
    public List<GridCell> cells = [];
    public bool buildCells = true;
    public bool showMarkers;
    public ObjectTemplate? markerTemplate;
    public bool canSpawnBonus;

    /// <summary>The body template of each collectible kind, by the name the settings give.</summary>
    public Func<string, ObjectTemplate?> bodyTemplates = _ => null;

    // Working state.
    public float cellWidth;
    public int count;
    public float previousRadius = -1f;
    public readonly List<List<Vector3>> positions = [];
    public readonly List<Collectible> staticCollectibles = [];
    public readonly List<Collectible> movingCollectibles = [];
    public readonly List<Collectible> garbage = [];
    public readonly List<Collectible> collectiblePool = [];
    public readonly Dictionary<CollectibleType, List<SceneObject>> bodyPool = [];
    public readonly Dictionary<int, List<Collectible>> sectors = [];
    public int currentSector;
    // Room for the resting places of a long match's centre, so filing one in play allocates nothing.
    public readonly List<Vector3> extraSpawnPositions = new(512);
    // The effects and bonuses of a match come and go all match long: room for a busy one is made up front.
    public readonly List<SceneObject> eliminateFxPool = new(64);
    public readonly Dictionary<BonusType, List<Bonus>> bonusPool = [];
    public readonly List<Bonus> activeBonuses = new(32);
    public readonly List<BonusType> bonusBox = [];
    public float bonusSpawnFreq;
    public float nextBonusSpawnTime;
    public int positionAvailabilityMask;

    /// <summary>Set when start-up is done; the match cycle waits for it.</summary>
    public bool isReady;

    /// <summary>Matches prepared so far (diagnostics).</summary>
    public int preparedMatches;

    /// <summary>The arena's start radius.</summary>
    public float radius => Gamification.Instance?.radius ?? 0f;

    /// <summary>The ring's squared radius.</summary>
    public float arenaCheckRadius => Gamification.Instance?.arenaSqrRadius ?? 0f;

    /// <summary>Collectibles in play.</summary>
    public int remainingCount => staticCollectibles.Count + movingCollectibles.Count;

    /// <summary>Speed of a fleeing collectible.</summary>
    public float collectibleVelocity => Gamification.Instance?.gameSettings.character.collectibleVelocity ?? 0f;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!SceneSingleton.Claim(ref _instance, this))
            return;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => SceneSingleton.Release(ref _instance, this);

    /// <inheritdoc />
    protected override void OnStart()
    {
        positionAvailabilityMask = Layers.MaskOf(Layers.Character) | Layers.MaskOf(Layers.Environment);
        // Laid once for the largest arena of the whole progression, so a player promoted during the session finds
        // food right up to the edge of the bigger arena; every match then switches on the part its league uses.
        if (buildCells)
            Build(largestRadius);
        // The physics squares of that arena, with a margin for what crosses the ring, are made now rather than
        // when something first runs over them in play.
        var reach = largestRadius + ReservedMargin;
        Scene.Physics.ReserveSquares(new BoundingBox(new Vector3(-reach, 0f, -reach), new Vector3(reach, 0f, reach)), CrowdPerSquare);
        for (var i = 0; i < cells.Count; i++)
        {
            cells[i].manager = this;
            if (showMarkers)
                cells[i].visible = true;
        }
        MakeRoomForTheField();
        FitToLeague();
        isReady = true;
    }

    /// <summary>Whether nothing of the characters or the scenery lies under the point.</summary>
    public bool CheckPositionAvailability(Vector3 pos)
        => !Scene.Physics.Raycast(pos + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 20f, positionAvailabilityMask);

    /// <summary>Whether a sphere of <paramref name="castRadius"/> dropped onto the point meets no character or scenery.</summary>
    public bool CheckPositionAvailability(Vector3 pos, float castRadius)
        => !Scene.Physics.SphereCast(pos + new Vector3(0f, 10f, 0f), castRadius, -Vector3.UnitY, out _, 10f, positionAvailabilityMask);
}
