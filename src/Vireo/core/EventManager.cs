/*
 * Carries typed notifications between game systems that hold no references to one another. The
 * static channel properties read and write fields of the current SceneState, so this class stores
 * nothing itself. On creation a bus claims the scene's single slot, then replaces the channel
 * objects; listeners must register after that. Senders call the instance methods, each passing its
 * arguments to one channel, and reach them through a nullable instance because no bus may exist
 * yet.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The broadcast hub of the game. Senders go through <see cref="Instance"/>; listeners register on
/// the channels, which belong to the loaded scene (<see cref="SceneState"/>). Every bus that is created
/// makes the channels anew, which drops the listeners of the previous scene: the scene builds the bus
/// before anything else registers.
/// </summary>
public sealed class EventManager : Behaviour
{
    /// <summary>The live bus.</summary>
    public static EventManager? Instance => SceneState.Find?.bus;

    /// <summary>
    /// Returns a reference to the scene state's field, not a copy, so Claim and Release can assign
    /// the slot directly through it.
    /// </summary>
    private static ref EventManager? _instance => ref SceneState.Current.bus;

    /// <summary>
    /// Looked up on every access: after a reload the same property names lead to the new scene's
    /// channels, while a channel kept in a variable still belongs to the old scene.
    /// </summary>
    private static SceneState Channels => SceneState.Current;

    public static GameEvent gameEvent { get => Channels.gameEvent; private set => Channels.gameEvent = value; }
    public static UIRefreshEvent uiRefreshEvent { get => Channels.uiRefreshEvent; private set => Channels.uiRefreshEvent = value; }
    public static CollectionEvent collectionEvent { get => Channels.collectionEvent; private set => Channels.collectionEvent = value; }
    public static AnnounceEvent announceEvent { get => Channels.announceEvent; private set => Channels.announceEvent = value; }
    public static BonusEvent bonusEvent { get => Channels.bonusEvent; private set => Channels.bonusEvent = value; }
    public static SoundEvent soundEvent { get => Channels.soundEvent; private set => Channels.soundEvent = value; }
    public static AdRewardEvent adRewardEvent { get => Channels.adRewardEvent; private set => Channels.adRewardEvent = value; }
    public static AnalyticsEvent analyticsEvent { get => Channels.analyticsEvent; private set => Channels.analyticsEvent = value; }
    public static AlertEvent alertEvent { get => Channels.alertEvent; private set => Channels.alertEvent = value; }
    public static MatchAlertEvent matchAlertEvent { get => Channels.matchAlertEvent; private set => Channels.matchAlertEvent = value; }
    public static TutorialAlertEvent tutorialAlertEvent { get => Channels.tutorialAlertEvent; private set => Channels.tutorialAlertEvent = value; }
    public static PromptAlertEvent promptAlertEvent { get => Channels.promptAlertEvent; private set => Channels.promptAlertEvent = value; }
    /// <summary>
    /// No send method below covers this channel, so a pop-up is raised by invoking it directly.
    /// </summary>
    public static PopUpEvent popUpEvent { get => Channels.popUpEvent; private set => Channels.popUpEvent = value; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // The result is ignored: a losing duplicate has its owner destroyed, yet this method still
        // runs on to the next line.
        SceneSingleton.Claim(ref _instance, this);
        CreateChannels(); // even a duplicate does this, as the bus always has

    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // Clears the slot only if it holds this bus, so destroying a duplicate leaves the winner
        // registered.
        SceneSingleton.Release(ref _instance, this);
    }

    /// <summary>
    /// Replaces the objects rather than emptying them, so a listener added to an earlier channel is
    /// no longer reached through these properties.
    /// </summary>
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

    /// <summary>
    /// Flags may be combined: MatchLevel | Earnings is 2 + 64 = 66 in one event, so listeners need
    /// to test bits, not equality.
    /// </summary>
    public void SendEvent(UIRefreshType refreshType) => uiRefreshEvent.Invoke(refreshType);

    /// <summary>Raises the sound only when it is not <see cref="SoundEventType.None"/> and sound is on.</summary>
    public void SendEvent(SoundEventType soundEventType)
    {
        // Code that invokes soundEvent directly bypasses both checks.
        if (soundEventType != SoundEventType.None && Config.isSoundOn)
            soundEvent.Invoke(soundEventType);
    }

    public void SendCollectionEvent(Vector3 pos, int point) => collectionEvent.Invoke(pos, point);

    /// <summary>
    /// The eliminator comes first; both names are strings, so the compiler won't catch a swap.
    /// </summary>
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
