namespace Vireo;

/// <summary>One collectible kind.</summary>
public sealed record CollectibleData
{
    /// <summary>The kind.</summary>
    public CollectibleType type { get; init; }

    /// <summary>Name of the collectible's body.</summary>
    public string template { get; init; } = "";

    /// <summary>Collection points it is worth.</summary>
    public int point { get; init; }
}
