namespace Vireo.Desktop;

/// <summary>Where the game keeps its files when the command line names no folder.</summary>
internal static class DataFolder
{
    /// <summary>Name of the game's folder inside the user's data folder.</summary>
    public const string AppFolderName = "gorvo-io-3d";

    /// <summary>The platforms whose conventions differ.</summary>
    public enum Platform
    {
        Linux,
        Windows,
        MacOS,
    }

    /// <summary>The user's data folder for this game on this machine.</summary>
    public static string Default()
    {
        var platform = OperatingSystem.IsWindows() ? Platform.Windows
            : OperatingSystem.IsMacOS() ? Platform.MacOS
            : Platform.Linux;
        return Default(platform, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>
    /// The user's data folder by the platform's convention: XDG_DATA_HOME (or ~/.local/share) on Linux,
    /// %APPDATA% on Windows, ~/Library/Application Support on macOS.
    /// </summary>
    public static string Default(Platform platform, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case Platform.Windows:
                var appData = environment("APPDATA");
                return Path.Join(string.IsNullOrEmpty(appData) ? Path.Join(home, "AppData", "Roaming") : appData, AppFolderName);
            case Platform.MacOS:
                return Path.Join(home, "Library", "Application Support", AppFolderName);
            default:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                return Path.Join(string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Join(home, ".local", "share") : xdg, AppFolderName);
        }
    }
}
