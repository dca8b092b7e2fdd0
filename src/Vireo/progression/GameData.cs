using System.Collections.Immutable;

namespace Vireo;

/// <summary>
/// Everything the designers author in the data folder: the three settings variants, the nickname list
/// and the arena radius bounds. <see cref="Load(string)"/> reads and checks it all; the data folder's
/// README describes the files.
/// </summary>
public sealed record GameData
{
    /// <summary>Name of the data folder next to the game's binary.</summary>
    public const string FolderName = "data";

    /// <summary>The file that names all the others.</summary>
    public const string IndexFileName = "game.json";

    /// <summary>Number of settings variants.</summary>
    public const int VariantCount = 3;

    /// <summary>The settings variants in order.</summary>
    public ImmutableArray<GameSettings> gameSettingsLib { get; init; } = [];

    /// <summary>All candidate participant names, separated by commas.</summary>
    public string nicknames { get; init; } = "";

    /// <summary>Lower bound of the arena radius.</summary>
    public float minRadius { get; init; }

    /// <summary>Upper bound of the arena radius.</summary>
    public float maxRadius { get; init; }

    /// <summary>The data folder next to the game's binary.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>Loads the data folder next to the game's binary.</summary>
    public static GameDataResult Load() => Load(DefaultFolder);

    /// <summary>Loads and checks the data of <paramref name="folder"/>; never throws for bad data.</summary>
    public static GameDataResult Load(string folder) => new GameDataLoader(folder).Load();
}
