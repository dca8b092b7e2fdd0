namespace Vireo;

/// <summary>The index file of the data folder: which files hold the variants and the names, and the arena bounds.</summary>
internal sealed class GameDataManifest
{
    /// <summary>File names of the settings variants, in order.</summary>
    public string[] gameSettingsLib = [];

    /// <summary>File name of the nickname list.</summary>
    public string nicknames = "";

    /// <summary>Lower bound of the arena radius.</summary>
    public float minRadius;

    /// <summary>Upper bound of the arena radius.</summary>
    public float maxRadius;
}
