using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The state of one load of the game scene: the bus's channels, the scene's singletons and the flags of the
/// match being played. A reload builds a new one, so neither a listener nor a stick held in the lost match
/// reaches the rebuilt scene.
/// </summary>
public sealed class SceneState
{
    /// <summary>The scene state of the current runtime's game.</summary>
    public static SceneState Current => GameState.Current.scene;

    /// <summary>The scene state of the current runtime's game; null when no runtime is running.</summary>
    public static SceneState? Find => Runtime.CurrentOrNull is { } runtime ? GameState.Of(runtime).scene : null;

    /// <summary>The player's finger holds the stick. Only a press sets it; the game clears it when the stick must rest.</summary>
    public bool isPointerDown;

    /// <summary>
    /// The player takes part in the running match, which is still undecided: set by the player's preparation and
    /// cleared by the first end of the match.
    /// </summary>
    public bool isPlayerAlive;

    public GameEvent gameEvent = new();
    public UIRefreshEvent uiRefreshEvent = new();
    public CollectionEvent collectionEvent = new();
    public AnnounceEvent announceEvent = new();
    public BonusEvent bonusEvent = new();
    public SoundEvent soundEvent = new();
    public AdRewardEvent adRewardEvent = new();
    public AnalyticsEvent analyticsEvent = new();
    public AlertEvent alertEvent = new();
    public MatchAlertEvent matchAlertEvent = new();
    public TutorialAlertEvent tutorialAlertEvent = new();
    public PromptAlertEvent promptAlertEvent = new();
    public PopUpEvent popUpEvent = new();

    // The scene's singletons, each claimed by the first live instance (see SceneSingleton).
    internal EventManager? bus;
    internal Gamification? gamification;
    internal CollectibleManager? collectibleManager;
    internal CharacterManager? characterManager;
    internal Player? player;
    internal TutorialManager? tutorialManager;
}
