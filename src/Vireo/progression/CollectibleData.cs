namespace Vireo;

/// <summary>One collectible kind.</summary>
public sealed class CollectibleData
{
    /// <summary>The kind.</summary>
    public CollectibleType type;

    /// <summary>Name of the collectible's body.</summary>
    public string template = "";

    /// <summary>Collection points it is worth.</summary>
    public int point;
}
