using System.Globalization;

namespace Vireo.Platform;

// Stopping: a file the disk refuses stops alone and is said in memory; when the disk is down to the reserve, every
// file gets one closing line and the logs go on in memory only.
public sealed partial class GameLog
{
    // Writes a line to its file unless the disk is down to the reserve. True when the files must stop for want of
    // space or this one has just failed: the caller says so with Report once it is done with the line, whose
    // characters the report's own line takes over.
    private bool Put(RotatingLogFile file, ReadOnlySpan<char> line)
    {
        if (!file.IsWriting)
            return false;
        if (_space != null && !_space.Take(RotatingLogFile.BytesOf(line)))
        {
            _outOfSpace = true;
            return true;
        }
        file.WriteLine(line);
        return !file.IsWriting;
    }

    private void Report(RotatingLogFile file)
    {
        if (!_outOfSpace)
        {
            ReportStopped(file);
            return;
        }
        _outOfSpace = false;
        StopForSpace();
    }

    // The one line that says why the files end here, written into each of them (the reserve holds it easily);
    // the logs go on in memory.
    private void StopForSpace()
    {
        var free = _space!.LastFree is { } bytes ? Size(bytes) : "little";
        var length = Compose("WARN", $"Log files stopped: only {free} is free on the disk of {_folder}, and the logs leave "
            + $"{Size(_space.Reserve)} to the player's progress; nothing more is logged to files until the game starts again.");
        var line = _line.AsSpan(0, length);
        foreach (var file in (ReadOnlySpan<RotatingLogFile?>)[_debug, _developer, _analytics])
        {
            file?.WriteLine(line);
            file?.Dispose();
        }
        _space = null;
        Keep(line);
        LineWritten?.Invoke(line.ToString());
    }

    // A file the disk refused: said in memory (where the host may mirror it), since the file cannot hold it.
    private void ReportStopped(RotatingLogFile? file)
    {
        if (file?.Failure is not { } failure || file.IsWriting)
            return;
        var length = Compose("WARN", $"{file.Name} stopped: {FileTrouble.Describe(failure, Path.Combine(_folder ?? "", file.Name))}; its lines are kept in memory only.");
        var line = _line.AsSpan(0, length);
        Keep(line);
        LineWritten?.Invoke(line.ToString());
    }

    // "64 KB", "3.5 MB", "120 MB": enough to see how full the disk is.
    private static string Size(long bytes) => bytes switch
    {
        < 1024 * 1024 => $"{Math.Round(bytes / 1024.0).ToString(CultureInfo.InvariantCulture)} KB",
        < 10 * 1024 * 1024 => $"{(bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)} MB",
        _ => $"{(bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture)} MB",
    };
}
