/*
 * Checks the index file in two steps: Check looks at its own names and bounds before any listed
 * file is opened, and CheckAgainst compares it with a variant once that is read. Null means
 * passed, and the ?? chain in Check returns the first error.
 */
namespace Vireo;

/// <summary>Checks of the index file.</summary>
internal static class GameDataManifestRules
{
    /// <summary>
    /// The last three rules nest the bounds under the arena limit of 120: a file with radii 10 and
    /// 60 passes, one with 60 and 10 fails at maxRadius.
    /// </summary>
    public static GameDataError? Check(DataFile f, GameDataManifest manifest)
        => f.Count("gameSettingsLib", manifest.gameSettingsLib.Length, GameData.VariantCount)
           ?? f.Each("gameSettingsLib", manifest.gameSettingsLib, (name, at) => FileName(f, at, name, ".json"))
           ?? FileName(f, "nicknames", manifest.nicknames, ".txt")
           ?? f.AboveUpTo("minRadius", manifest.minRadius, 0, GameSettingsRules.MaxArenaRadius)
           ?? f.AtLeast("maxRadius", manifest.maxRadius, "minRadius", manifest.minRadius)
           ?? f.AtMost("maxRadius", manifest.maxRadius, GameSettingsRules.MaxArenaRadius);

    /// <summary>The arena bounds against a variant: the clamped start radius must still shrink inwards.</summary>
    public static GameDataError? CheckAgainst(DataFile f, GameDataManifest manifest, string settingsName, GameSettings settings)
        => f.Above("maxRadius", manifest.maxRadius, "areaMinRadius", settings.areaMinRadius, settingsName);

    private static GameDataError? FileName(DataFile f, string path, string name, string extension)
        => DataFileName.IsValid(name, extension) ? null : f.Fail(path, $"must name a {extension} file in the data folder, found \"{name}\"");
}
