using System.Collections.Immutable;

namespace Vireo;

/// <summary>
/// One variant of the designers' tuning. Radii and distances are world units of the arena, times are
/// seconds. Loaded once (see <see cref="GameData"/>) and never written: every member is init-only, lists
/// are immutable, and a variant for a test is a copy made with <c>with</c>.
/// </summary>
public sealed record GameSettings
{
    private readonly Progression _progression = new();

    // Built whenever the progression is set, so a copy made with `with { progression = ... }` gets its own.
    private readonly Dictionary<CollectibleType, CollectibleData> collectibleLib = [];

    /// <summary>Character levels, collectible set, enemy behaviour weights and leagues.</summary>
    public Progression progression
    {
        get => _progression;
        init
        {
            _progression = value;
            collectibleLib = CollectibleLib(value);
        }
    }

    /// <summary>Gold economy tuning.</summary>
    public EconomySettings economy { get; init; } = new();

    /// <summary>Display data of achievements and daily rewards.</summary>
    public GameMetadata metadata { get; init; } = new();

    /// <summary>[0] standard tuning, [1] tuning for the easy-chase cohort; use <see cref="character"/>.</summary>
    public ImmutableArray<CharacterSettings> characterSettings { get; init; } = [new(), new()];

    /// <summary>Largest league start radius; scales the mini map.</summary>
    public float areaMaxStartRadius { get; init; }

    /// <summary>Smallest league start radius; origin of the bonus-count formula.</summary>
    public float areaMinStartRadius { get; init; }

    /// <summary>Final radius of the shrinking ring.</summary>
    public float areaMinRadius { get; init; }

    /// <summary>Radius step of the enemy spawn and fake-removal intervals.</summary>
    public float spawnMinRadius { get; init; }

    /// <summary>Distance inside the ring edge at which the ring warning shows.</summary>
    public float battleRoyaleVisibilityRadius { get; init; }

    /// <summary>Ring radius at or below which the death match starts.</summary>
    public float deathMatchRadius { get; init; }

    /// <summary>Length of the death match, whole seconds.</summary>
    public int deathMatchDuration { get; init; }

    /// <summary>Per tutorial step (index = step − 1), the limit of the player's squared distance from the centre.</summary>
    public ImmutableArray<float> tutorialPlayerRadiusLimits { get; init; } = [];

    /// <summary>Share of the usable arena area filled with collectibles.</summary>
    public float collectibleFillRate { get; init; }

    /// <summary>Seconds after match start before the first enemy may spawn.</summary>
    public float spawnStartTime { get; init; }

    /// <summary>Share of the participants that never spawn.</summary>
    public float fakeEnemyRate { get; init; }

    /// <summary>Lower bound of the participant count (wins if the bounds cross).</summary>
    public int minParticipantCount { get; init; }

    /// <summary>Upper bound of the participant count.</summary>
    public int maxParticipantCount { get; init; }

    /// <summary>Seconds the match keeps running after the player's match has ended.</summary>
    public float postEliminationMatchTime { get; init; } = 3f;

    /// <summary>Largest number of formation slots; also the start level from which bought cards rise above level 1.</summary>
    public int maxSlotCount { get; init; }

    /// <summary>Gems earned for one merge of two cards.</summary>
    public int mergeGemEarning { get; init; }

    /// <summary>Carried for the designers; the game does not read it.</summary>
    public long maxLeagueEarningStart { get; init; }

    /// <summary>[low, high] band of the ranking ratio inside which match gold is paid in slices.</summary>
    public ImmutableArray<float> earningSliceRange { get; init; } = [0, 0];

    /// <summary>Width of one slice of the ranking ratio.</summary>
    public float earningSliceSize { get; init; }

    /// <summary>Gold multiplier for ranking 1, 2, 3.</summary>
    public ImmutableArray<float> medalMultipliers { get; init; } = [0, 0, 0];

    /// <summary>Rubies per medal, indexed by <see cref="Medal"/>.</summary>
    public ImmutableArray<int> medalRubyRates { get; init; } = [0, 0, 0];

    /// <summary>Match gem multiplier: [0] while a slot is locked or missing, [1] once all slots are unlocked.</summary>
    public ImmutableArray<int> gemEarningMultipliers { get; init; } = [0, 0];

    /// <summary>Share of the player's start-level card worth given as reward cards.</summary>
    public float cardRewardRate { get; init; }

    /// <summary>Worst ranking that still counts as finishing the league match.</summary>
    public int leagueFinishRanking { get; init; }

    /// <summary>A locked slot the player cannot pay for may be unlocked by a rewarded video.</summary>
    public bool unlockSlotsWithRV { get; init; }

    /// <summary>Default and largest allowed seconds between interstitial adverts.</summary>
    public float interstitialFreq { get; init; } = 45f;

    /// <summary>Matches played before interstitials may show.</summary>
    public float interstitialStartMatchCount { get; init; } = 2f;

    /// <summary>League number modulo 10 at which the rating prompt is armed.</summary>
    public int ratingShowFreq { get; init; }

    /// <summary>Seconds between two special offers.</summary>
    public int specialOfferTimeLimit { get; init; }

    /// <summary>Matches between two special offers.</summary>
    public int specialOfferMatchLimit { get; init; }

    /// <summary>Special gold offer = this × the maximum match earning.</summary>
    public int specialOfferGoldMultiplier { get; init; }

    /// <summary>The character tuning in use: the easy-chase one for that cohort, else the standard one.</summary>
    public CharacterSettings character => characterSettings[Config.isEasyChase ? 1 : 0];

    // The first record of a type wins. The table is built while the file is still being read, before the
    // loader has turned down a list with a null entry, hence the skip.
    private static Dictionary<CollectibleType, CollectibleData> CollectibleLib(Progression progression)
    {
        var lib = new Dictionary<CollectibleType, CollectibleData>();
        foreach (var collectible in progression.collectibleSet)
        {
            if (collectible != null)
                lib.TryAdd(collectible.type, collectible);
        }
        return lib;
    }

    /// <summary>Name of the body of the collectible kind; null when the data lacks the kind.</summary>
    public string? GetCollectibleTemplate(CollectibleType type)
        => collectibleLib.TryGetValue(type, out var collectible) ? collectible.template : null;

    /// <summary>Collection points of the collectible kind; 0 when the data lacks the kind.</summary>
    public int GetCollectiblePoint(CollectibleType type)
        => collectibleLib.TryGetValue(type, out var collectible) ? collectible.point : 0;
}
