using System.Collections;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The game rules and the player's progress. This is the part the match cycle needs today: the match
/// count and the match clock; the rules, results and formation fill in the rest.
/// </summary>
public sealed partial class Gamification : Behaviour
{
    public const string MatchCountKey = "MatchCount";

    private int _matchCount;
    private int _leagueMatchCount;

    /// <summary>The one instance.</summary>
    public static Gamification? Instance => _instance;

    private static Gamification? _instance;

    /// <summary>The active settings variant.</summary>
    public GameSettings gameSettings = new();

    /// <summary>Time the match started; 0 while no match runs.</summary>
    public float matchStartTime;

    /// <summary>Time the death match began; 0 while it has not.</summary>
    public float deathMatchStartTime;

    /// <summary>The player's health in the running match.</summary>
    public float playerHealth;

    /// <summary>The arena environment selected by the player; 0 is the one built into the scene.</summary>
    public int selectedEnvironmentIndex;

    /// <summary>The active league's id.</summary>
    public int league = 1;

    /// <summary>Matches started outside the tutorial; stored whenever it changes.</summary>
    public int matchCount
    {
        get => _matchCount;
        set
        {
            _matchCount = value;
            Runtime.Current.Prefs.SetInt(MatchCountKey, value);
        }
    }

    /// <summary>Matches played in the active league; setting it raises the count by one.</summary>
    public int leagueMatchCount
    {
        get => _leagueMatchCount;
        set => _leagueMatchCount++;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!SceneSingleton.Claim(ref _instance, this))
            return;
        var prefs = Runtime.Current.Prefs;
        if (prefs.HasKey(MatchCountKey))
            _matchCount = prefs.GetInt(MatchCountKey);
        else
            matchCount = 0;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    /// <summary>Prepares the participants of the next match.</summary>
    public void PrepareForMatch() { }

    /// <summary>Ends the active match after the post-elimination grace time.</summary>
    public IEnumerator PrepareEndingMatch()
    {
        yield return Wait.Seconds(gameSettings.postEliminationMatchTime);
        matchStartTime = 0f;
        deathMatchStartTime = 0f;
    }
}
