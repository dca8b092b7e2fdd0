namespace Vireo;

/// <summary>One variant of the designers' tuning. Only the values the match cycle reads so far are here.</summary>
public sealed class GameSettings
{
    /// <summary>Seconds the match keeps running after the player's match has ended.</summary>
    public float postEliminationMatchTime = 3f;

    /// <summary>Default and largest allowed seconds between interstitial adverts.</summary>
    public float interstitialFreq = 45f;

    /// <summary>Matches played before interstitials may show.</summary>
    public float interstitialStartMatchCount = 2f;

    /// <summary>Display data of achievements and daily rewards.</summary>
    public GameMetadata metadata = new();
}

/// <summary>Achievement and daily-reward display data.</summary>
public sealed class GameMetadata
{
    /// <summary>The daily reward of each day since install; its length is the daily reward count.</summary>
    public DailyReward[] rewards = [];
}

/// <summary>One day's reward.</summary>
public sealed class DailyReward;
