/*
 * Checks which data folder the desktop host picks by default: an absolute XDG_DATA_HOME on Linux
 * or APPDATA on Windows wins, otherwise a folder under home is used.
 */
using Vireo.Desktop;

namespace Vireo.Tests.Desktop;

public class DataFolderTests
{
    private const string Home = "/home/ana";

    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME", "/srv/xdg", "/srv/xdg/gorvo-io-3d")]
    [InlineData("Linux", "XDG_DATA_HOME", null, "/home/ana/.local/share/gorvo-io-3d")]
    [InlineData("Linux", "XDG_DATA_HOME", "", "/home/ana/.local/share/gorvo-io-3d")]
    [InlineData("Linux", "XDG_DATA_HOME", "relative/data", "/home/ana/.local/share/gorvo-io-3d")]
    [InlineData("MacOS", "XDG_DATA_HOME", "/srv/xdg", "/home/ana/Library/Application Support/gorvo-io-3d")]
    [InlineData("Windows", "APPDATA", "/users/ana/roaming", "/users/ana/roaming/gorvo-io-3d")]
    [InlineData("Windows", "APPDATA", null, "/home/ana/AppData/Roaming/gorvo-io-3d")]
    public void Default_follows_the_platform_convention(string platform, string variable, string? value, string expected)
    {
        // The lookup answers for the row's variable alone, so the real environment cannot change
        // the result.
        var folder = DataFolder.Default(Enum.Parse<DataFolder.Platform>(platform), name => name == variable ? value : null, Home);

        // Both sides take the running system's separator, so the rows pass on any system.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }
}
