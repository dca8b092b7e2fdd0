namespace Vireo.Desktop;

/// <summary>
/// Refuses, before anything starts, paths on the command line that could never be written: a data folder that is a
/// file (nothing would be saved) and an output file that is a folder.
/// </summary>
internal static class PathCheck
{
    /// <summary>The one-line error for the first path that cannot be used, or null when all can.</summary>
    public static string? Problem(HostOptions options)
    {
        if (options.DataDir is { } dataDir && BlockingFile(dataDir) is { } file)
        {
            return file == Path.GetFullPath(dataDir)
                ? $"error: --data-dir names a file, not a folder: {dataDir}"
                : $"error: --data-dir {dataDir} cannot be a folder: {file} is a file";
        }
        return Folder("--screenshot", options.ScreenshotPath, "shot.png")
            ?? Folder("--report", options.ReportPath, "report.json")
            ?? Folder("--frame-stats", options.FrameStatsPath, "frames.csv");
    }

    private static string? Folder(string option, string? path, string example)
        => path != null && Directory.Exists(path)
            ? $"error: {option} names a folder, not a file: {path} (give a file name such as {Path.Join(path, example)})"
            : null;

    // The path itself, or the nearest of its parents that exists, when that is a file rather than a folder.
    private static string? BlockingFile(string folder)
    {
        for (var path = Path.GetFullPath(folder); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path))
                return null;
            if (File.Exists(path))
                return path;
        }
        return null;
    }
}
