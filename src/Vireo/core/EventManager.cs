using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The broadcast hub of the game. Senders go through <see cref="Instance"/>; listeners register on
/// the static channels. Every bus that is created makes the channels anew, which drops the listeners
/// of the previous scene: the scene builds the bus before anything else registers.
/// </summary>
public sealed class EventManager : Behaviour
{
    /// <summary>The live bus.</summary>
    public static EventManager? Instance => _instance;

    private static EventManager? _instance;

#pragma warning disable CA2211 // the channels are the bus's public, process-wide surface
    public static GameEvent gameEvent = new();
    public static UIRefreshEvent uiRefreshEvent = new();
    public static CollectionEvent collectionEvent = new();
    public static AnnounceEvent announceEvent = new();
    public static BonusEvent bonusEvent = new();
    public static SoundEvent soundEvent = new();
    public static AdRewardEvent adRewardEvent = new();
    public static AnalyticsEvent analyticsEvent = new();
    public static AlertEvent alertEvent = new();
    public static MatchAlertEvent matchAlertEvent = new();
    public static TutorialAlertEvent tutorialAlertEvent = new();
    public static PromptAlertEvent promptAlertEvent = new();
    public static PopUpEvent popUpEvent = new();
#pragma warning restore CA2211

    /// <inheritdoc />
    protected override void OnCreate()
    {
        SceneSingleton.Claim(ref _instance, this);
        CreateChannels(); // even a duplicate does this, as the bus always has

    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    private static void CreateChannels()
    {
        gameEvent = new GameEvent();
        uiRefreshEvent = new UIRefreshEvent();
        collectionEvent = new CollectionEvent();
        announceEvent = new AnnounceEvent();
        bonusEvent = new BonusEvent();
        soundEvent = new SoundEvent();
        adRewardEvent = new AdRewardEvent();
        analyticsEvent = new AnalyticsEvent();
        alertEvent = new AlertEvent();
        matchAlertEvent = new MatchAlertEvent();
        tutorialAlertEvent = new TutorialAlertEvent();
        promptAlertEvent = new PromptAlertEvent();
        popUpEvent = new PopUpEvent();
    }

    public void SendEvent(GameEventType eventType) => gameEvent.Invoke(eventType);

    public void SendEvent(UIRefreshType refreshType) => uiRefreshEvent.Invoke(refreshType);

    /// <summary>Raises the sound only when it is not <see cref="SoundEventType.None"/> and sound is on.</summary>
    public void SendEvent(SoundEventType soundEventType)
    {
        if (soundEventType != SoundEventType.None && Config.isSoundOn)
            soundEvent.Invoke(soundEventType);
    }

    public void SendCollectionEvent(Vector3 pos, int point) => collectionEvent.Invoke(pos, point);

    public void SendAnnounceEvent(string eliminator, string eliminated, bool isPlayer, EliminationType type)
        => announceEvent.Invoke(eliminator, eliminated, isPlayer, type);

    public void SendBonusEvent(Character character, BonusType type) => bonusEvent.Invoke(character, type);

    public void SendAdRewardEvent(RewardVideoType rewardVideoType) => adRewardEvent.Invoke(rewardVideoType);

    public void SendAnalyticsEvent(AnalyticsType type, string eventAction, string eventLabel, int eventValue)
        => analyticsEvent.Invoke(type, eventAction, eventLabel, eventValue);

    public void SendAlertEvent(string message) => alertEvent.Invoke(message);

    public void SendMatchAlertEvent(string message, MatchAlertColor color, float duration)
        => matchAlertEvent.Invoke(message, color, duration);

    public void SendTutorialAlertEvent(string title, string message) => tutorialAlertEvent.Invoke(title, message);

    public void SendPromptAlertEvent(string message) => promptAlertEvent.Invoke(message);
}
