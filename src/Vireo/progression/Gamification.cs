using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The game rules and the player's progress: the active settings, the per-match parameters derived from
/// them and the active league, the participants and their names, the enemy level pool, collection and
/// level-up, match results, and the card formation.
/// </summary>
public sealed partial class Gamification : Behaviour
{
    public const string MatchCountKey = ProgressStore.MatchCountKey;
    public const string PlayerStartLevelKey = ProgressStore.PlayerStartLevelKey;
    public const string TotalCollectionKey = ProgressStore.TotalCollectionKey;

    private static ref Gamification? _instance => ref SceneState.Current.gamification;

    private int _currentCollection;
    private float _arenaRadius;

    /// <summary>The one instance.</summary>
    public static Gamification? Instance => SceneState.Find?.gamification;

    // Designer-set on the scene object.
    public GameSettings[] gameSettingsLib = [new(), new(), new()];
    public float minRadius = 20f;
    public float maxRadius = 80f;
    public string nicknames = "";

    public LeagueManager leagueManager = null!;
    public int playerLevel;
    public float enemyStopChaseRangeSqr;
    public float deathMatchSqrRadius;
    public float deathMatchStartTime;
    public float arenaSqrRadius;
    public float battleRoyaleCheckSqrRadius;
    public float enemyRemoveRange;
    public float speedBoostSqr;
    public Vector3 playerPos;
    public float matchStartTime;
    public readonly List<string> participants = [];
    public readonly List<string> fakeParticipants = [];
    public int startParticipantsCount;
    public MatchStat matchStats = new();
    public List<string> nickNameList = [];
    public readonly float speedCurveComparison = 0.25f;
    public readonly float[] speedCurveRange = [0.7f, 0.3f];
    public readonly float speedCurveFactor = 5f;

    /// <summary>The player's health in the running match.</summary>
    public float playerHealth;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!SceneSingleton.Claim(ref _instance, this))
            return;
        var prefs = Runtime.Current.Prefs;

        LoadProgress(prefs);
        playerLevel = playerStartLevel;
        leagueManager = new LeagueManager(() => maxCharacterLevel, () => playerStartLevel, this);

        var settings = gameSettings;
        var character = settings.character;
        var removeRange = character.spawnRange * character.enemyRemoveRangeMultiplier;
        enemyRemoveRange = removeRange * removeRange;
        enemyStopChaseRangeSqr = character.enemyStopChaseRange * character.enemyStopChaseRange;
        deathMatchSqrRadius = settings.deathMatchRadius * settings.deathMatchRadius;
        speedBoostSqr = MathF.Sqrt(character.speedBoost - 1f);

        matchStats = new MatchStat();

        nickNameList = [.. nicknames.Split(',')];
        Extensions.Shuffle(nickNameList);

        Economy.Init();

        var storedFreq = prefs.HasKey(Config.InterstitialFreqKey) ? prefs.GetFloat(Config.InterstitialFreqKey) : settings.interstitialFreq;
        Config.interstitialFreq = storedFreq == 0f || storedFreq > settings.interstitialFreq ? settings.interstitialFreq : storedFreq;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => SceneSingleton.Release(ref _instance, this);

    /// <summary>The active settings variant: by the first installed version, then by the economy cohort.</summary>
    public GameSettings gameSettings
    {
        get
        {
            if (Config.initialVersionNum <= 1013)
                return gameSettingsLib[0];
            if (Config.initialVersionNum == 1014)
                return gameSettingsLib[1];
            return Config.economyCohort == "MD" ? gameSettingsLib[2] : gameSettingsLib[0];
        }
    }

    /// <summary>Level at which the player starts each match; stored.</summary>
    public int playerStartLevel
    {
        get => _progress.playerStartLevel;
        set
        {
            // Once the Default price has stopped rising, gold is counted in thousands from here on.
            if (Economy.model == EconomyModel.Default && Economy.purchaseCount >= Economy.settings.constantPricestartClickCount
                && Economy.coefficient <= 0)
                Economy.coefficient = 1;
            Commit(_progress with { playerStartLevel = value }, ProgressKeys.PlayerStartLevel);
        }
    }

    /// <summary>Matches started outside the tutorial; stored whenever it changes.</summary>
    public int matchCount
    {
        get => _progress.matchCount;
        set
        {
            matchSerial++;
            Commit(_progress with { matchCount = value }, ProgressKeys.MatchCount);
        }
    }

    /// <summary>
    /// The match counted last, in this game: moves on every time the match count is set, also once the count is
    /// held at its limit, so each match's result is booked, shown and paid as its own. Not stored.
    /// </summary>
    public long matchSerial { get; private set; }

    /// <summary>Collection points since start-up; written, never read back.</summary>
    public int totalCollection
    {
        get => _progress.totalCollection;
        set => Commit(_progress with { totalCollection = value }, ProgressKeys.TotalCollection);
    }

    /// <summary>Collection points towards the next level; refreshes the power bar.</summary>
    public int currentCollection
    {
        get => _currentCollection;
        set
        {
            _currentCollection = value;
            EventManager.Instance?.SendEvent(UIRefreshType.Collection);
        }
    }

    /// <summary>The ring's radius; setting it may start the death match.</summary>
    public float arenaRadius
    {
        get => _arenaRadius;
        set
        {
            _arenaRadius = value;
            arenaSqrRadius = value * value;
            var check = value - gameSettings.battleRoyaleVisibilityRadius;
            battleRoyaleCheckSqrRadius = check * check;
            if (arenaSqrRadius <= deathMatchSqrRadius && deathMatchStartTime == 0f)
                deathMatchStartTime = Runtime.Current.Time.Time;
        }
    }

    public int league => leagueManager.activeLeagueID;

    public int leagueStartLevel => leagueManager.playerStartLevel;

    public int leagueDifficultyLevel => leagueManager.difficultyLevel;

    /// <summary>Matches played in the active league; setting it raises the count by one (held at its limit) and saves.</summary>
    public int leagueMatchCount
    {
        get => leagueManager.matchCount;
        set
        {
            leagueManager.matchCount = Counts.Add(leagueManager.matchCount, 1);
            leagueManager.Save();
        }
    }
}
