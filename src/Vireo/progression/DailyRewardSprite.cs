namespace Vireo;

/// <summary>The picture of one daily reward kind.</summary>
public sealed class DailyRewardSprite
{
    /// <summary>The daily reward kind.</summary>
    public DailyRewardType type;

    /// <summary>Name of its picture.</summary>
    public string icon = "";
}
