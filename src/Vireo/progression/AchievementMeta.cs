namespace Vireo;

/// <summary>How one achievement kind is shown.</summary>
public sealed record AchievementMeta
{
    /// <summary>The achievement kind.</summary>
    public AchievementType type { get; init; }

    /// <summary>The title shown in the list and the pop-up.</summary>
    public string title { get; init; } = "";

    /// <summary>Name of the kind's picture.</summary>
    public string icon { get; init; } = "";

    /// <summary>Name of the picture of the award (cards or gems).</summary>
    public string earning { get; init; } = "";
}
