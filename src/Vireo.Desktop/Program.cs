namespace Vireo.Desktop;

/// <summary>The desktop executable: reads the command line and hands over to the right host.</summary>
internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the game as the command line asks and returns the process exit code.</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = HostOptions.Parse(args);
        if (parsed.Options is not { } options)
        {
            stderr.WriteLine($"error: {parsed.Error} (try --help)");
            return ExitCodes.Usage;
        }
        if (options.ShowHelp)
        {
            stdout.Write(HostUsage.Text());
            return ExitCodes.Success;
        }
        if (PathCheck.Problem(options) is { } badPath)
        {
            stderr.WriteLine(badPath);
            return ExitCodes.Usage;
        }
        return options.Headless ? HeadlessHost.Run(options, stdout, stderr) : WindowHost.Run(options, stdout, stderr);
    }
}
