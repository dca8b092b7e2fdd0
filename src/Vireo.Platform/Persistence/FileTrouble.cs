namespace Vireo.Platform;

/// <summary>
/// What went wrong with a file, said the way a player can act on it: which file, and what stands in the way
/// (read-only, a folder where the file belongs, a full disk), never the operating system's own sentence.
/// </summary>
public static class FileTrouble
{
    // errno values the runtime passes through as HResult on Linux and macOS.
    private const int NoSpace = 28;
    private const int IsADirectory = 21;
    private const int ReadOnlyFileSystem = 30;

    /// <summary>Why <paramref name="path"/> could not be read or written, in the game's words.</summary>
    public static string Describe(Exception problem, string path)
    {
        if (Directory.Exists(path))
            return $"a folder named {Path.GetFileName(path)} stands where the file belongs";
        return problem switch
        {
            UnauthorizedAccessException => "the game may not write there (the file or its folder is read-only or locked)",
            DirectoryNotFoundException => "its folder does not exist",
            FileNotFoundException => "the file does not exist",
            PathTooLongException => "its path is too long",
            IOException { HResult: IsADirectory } => $"a folder named {Path.GetFileName(path)} stands where the file belongs",
            IOException { HResult: NoSpace } => "the disk is full",
            IOException { HResult: ReadOnlyFileSystem } => "the disk is read-only",
            _ => Plain(problem.Message),
        };
    }

    /// <summary>Why <paramref name="path"/> could not be read, in the game's words.</summary>
    public static string DescribeReading(Exception problem, string path) => problem switch
    {
        UnauthorizedAccessException => "the game may not read it: its permissions do not allow it",
        _ => Describe(problem, path),
    };

    // The runtime's sentence without its closing full stop, so it reads inside ours.
    private static string Plain(string message) => message.Trim().TrimEnd('.');
}
