namespace Vireo;

/// <summary>The picture of one daily reward kind.</summary>
public sealed record DailyRewardSprite
{
    /// <summary>The daily reward kind.</summary>
    public DailyRewardType type { get; init; }

    /// <summary>Name of its picture.</summary>
    public string icon { get; init; } = "";
}
