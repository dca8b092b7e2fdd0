using System.Numerics;

namespace Vireo;

/// <summary>Match phases and requests: <see cref="GameEventType"/>.</summary>
public sealed class GameEvent : Channel<GameEventType>;

/// <summary>Interface refreshes: a set of <see cref="UIRefreshType"/> flags.</summary>
public sealed class UIRefreshEvent : Channel<UIRefreshType>;

/// <summary>A collection by the player: world position and points.</summary>
public sealed class CollectionEvent : Channel<Vector3, int>;

/// <summary>An elimination: eliminator, eliminated, whether the player was eliminated, how.</summary>
public sealed class AnnounceEvent : Channel<string, string, bool, EliminationType>;

/// <summary>A character took a bonus, or its bonus ran out (<see cref="BonusType.None"/>).</summary>
public sealed class BonusEvent : Channel<Character, BonusType>;

/// <summary>A sound to play.</summary>
public sealed class SoundEvent : Channel<SoundEventType>;

/// <summary>A rewarded video paid out.</summary>
public sealed class AdRewardEvent : Channel<RewardVideoType>;

/// <summary>An analytics event: kind, action, label, value.</summary>
public sealed class AnalyticsEvent : Channel<AnalyticsType, string, string, int>;

/// <summary>A message for the alert box.</summary>
public sealed class AlertEvent : Channel<string>;

/// <summary>An in-match alert line: text, colour, duration (0: the alert's default).</summary>
public sealed class MatchAlertEvent : Channel<string, MatchAlertColor, float>;

/// <summary>A tutorial alert: title and message.</summary>
public sealed class TutorialAlertEvent : Channel<string, string>;

/// <summary>A prompt text.</summary>
public sealed class PromptAlertEvent : Channel<string>;

/// <summary>Show (true) or hide (false) a pop-up.</summary>
public sealed class PopUpEvent : Channel<PopUpType, bool>;
