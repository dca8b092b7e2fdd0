namespace Vireo;

/// <summary>
/// One variant of the designers' tuning. Radii and distances are world units of the arena, times are
/// seconds. Loaded once (see <see cref="GameData"/>) and never written at run time.
/// </summary>
public sealed class GameSettings
{
    private readonly Dictionary<CollectibleType, CollectibleData> collectibleLib = [];

    /// <summary>Character levels, collectible set, enemy behaviour weights and leagues.</summary>
    public Progression progression = new();

    /// <summary>Gold economy tuning.</summary>
    public EconomySettings economy = new();

    /// <summary>Display data of achievements and daily rewards.</summary>
    public GameMetadata metadata = new();

    /// <summary>[0] standard tuning, [1] tuning for the easy-chase cohort; use <see cref="character"/>.</summary>
    public CharacterSettings[] characterSettings = [new(), new()];

    /// <summary>Largest league start radius; scales the mini map.</summary>
    public float areaMaxStartRadius;

    /// <summary>Smallest league start radius; origin of the bonus-count formula.</summary>
    public float areaMinStartRadius;

    /// <summary>Final radius of the shrinking ring.</summary>
    public float areaMinRadius;

    /// <summary>Radius step of the enemy spawn and fake-removal intervals.</summary>
    public float spawnMinRadius;

    /// <summary>Distance inside the ring edge at which the ring warning shows.</summary>
    public float battleRoyaleVisibilityRadius;

    /// <summary>Ring radius at or below which the death match starts.</summary>
    public float deathMatchRadius;

    /// <summary>Length of the death match, whole seconds.</summary>
    public int deathMatchDuration;

    /// <summary>Per tutorial step (index = step − 1), the limit of the player's squared distance from the centre.</summary>
    public float[] tutorialPlayerRadiusLimits = [];

    /// <summary>Share of the usable arena area filled with collectibles.</summary>
    public float collectibleFillRate;

    /// <summary>Seconds after match start before the first enemy may spawn.</summary>
    public float spawnStartTime;

    /// <summary>Share of the participants that never spawn.</summary>
    public float fakeEnemyRate;

    /// <summary>Lower bound of the participant count (wins if the bounds cross).</summary>
    public int minParticipantCount;

    /// <summary>Upper bound of the participant count.</summary>
    public int maxParticipantCount;

    /// <summary>Seconds the match keeps running after the player's match has ended.</summary>
    public float postEliminationMatchTime = 3f;

    /// <summary>Largest number of formation slots; also the start level from which bought cards rise above level 1.</summary>
    public int maxSlotCount;

    /// <summary>Gems earned for one merge of two cards.</summary>
    public int mergeGemEarning;

    /// <summary>Carried for the designers; the game does not read it.</summary>
    public long maxLeagueEarningStart;

    /// <summary>[low, high] band of the ranking ratio inside which match gold is paid in slices.</summary>
    public float[] earningSliceRange = new float[2];

    /// <summary>Width of one slice of the ranking ratio.</summary>
    public float earningSliceSize;

    /// <summary>Gold multiplier for ranking 1, 2, 3.</summary>
    public float[] medalMultipliers = new float[3];

    /// <summary>Rubies per medal, indexed by <see cref="Medal"/>.</summary>
    public int[] medalRubyRates = new int[3];

    /// <summary>Match gem multiplier: [0] while a slot is locked or missing, [1] once all slots are unlocked.</summary>
    public int[] gemEarningMultipliers = new int[2];

    /// <summary>Share of the player's start-level card worth given as reward cards.</summary>
    public float cardRewardRate;

    /// <summary>Worst ranking that still counts as finishing the league match.</summary>
    public int leagueFinishRanking;

    /// <summary>A locked slot the player cannot pay for may be unlocked by a rewarded video.</summary>
    public bool unlockSlotsWithRV;

    /// <summary>Default and largest allowed seconds between interstitial adverts.</summary>
    public float interstitialFreq = 45f;

    /// <summary>Matches played before interstitials may show.</summary>
    public float interstitialStartMatchCount = 2f;

    /// <summary>League number modulo 10 at which the rating prompt is armed.</summary>
    public int ratingShowFreq;

    /// <summary>Seconds between two special offers.</summary>
    public int specialOfferTimeLimit;

    /// <summary>Matches between two special offers.</summary>
    public int specialOfferMatchLimit;

    /// <summary>Special gold offer = this × the maximum match earning.</summary>
    public int specialOfferGoldMultiplier;

    /// <summary>The character tuning in use: the easy-chase one for that cohort, else the standard one.</summary>
    public CharacterSettings character => characterSettings[Config.isEasyChase ? 1 : 0];

    /// <summary>
    /// Fills the collectible table from <c>progression.collectibleSet</c>; the first record of a type wins.
    /// The loader calls it once; settings built in code call it after setting the progression.
    /// </summary>
    public void BuildCollectibleLib()
    {
        collectibleLib.Clear();
        foreach (var collectible in progression.collectibleSet)
            collectibleLib.TryAdd(collectible.type, collectible);
    }

    /// <summary>Name of the body of the collectible kind; null when the data lacks the kind.</summary>
    public string? GetCollectibleTemplate(CollectibleType type)
        => collectibleLib.TryGetValue(type, out var collectible) ? collectible.template : null;

    /// <summary>Collection points of the collectible kind; 0 when the data lacks the kind.</summary>
    public int GetCollectiblePoint(CollectibleType type)
        => collectibleLib.TryGetValue(type, out var collectible) ? collectible.point : 0;
}
