using Vireo.Desktop;

namespace Vireo.Tests.Desktop;

// The README is where a player looks up the command line: an option the host takes but the table leaves out is
// one nobody finds.
public class ReadmeTests
{
    [Fact]
    public void The_readme_lists_every_option_of_the_command_line()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));

        Assert.All(HostOptions.Names, name => Assert.Contains($"| `{name}", readme));
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vireo.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException($"no Vireo.slnx above {AppContext.BaseDirectory}");
    }
}
