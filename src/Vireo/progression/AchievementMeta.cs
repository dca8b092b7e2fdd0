namespace Vireo;

/// <summary>How one achievement kind is shown.</summary>
public sealed class AchievementMeta
{
    /// <summary>The achievement kind.</summary>
    public AchievementType type;

    /// <summary>The title shown in the list and the pop-up.</summary>
    public string title = "";

    /// <summary>Name of the kind's picture.</summary>
    public string icon = "";

    /// <summary>Name of the picture of the award (cards or gems).</summary>
    public string earning = "";
}
