using System.Collections.Immutable;

namespace Vireo;

/// <summary>The index file of the data folder: which files hold the variants and the names, and the arena bounds.</summary>
internal sealed record GameDataManifest
{
    /// <summary>File names of the settings variants, in order.</summary>
    public ImmutableArray<string> gameSettingsLib { get; init; } = [];

    /// <summary>File name of the nickname list.</summary>
    public string nicknames { get; init; } = "";

    /// <summary>Lower bound of the arena radius.</summary>
    public float minRadius { get; init; }

    /// <summary>Upper bound of the arena radius.</summary>
    public float maxRadius { get; init; }
}
