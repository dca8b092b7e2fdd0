using System.Text;

namespace Vireo.Platform;

/// <summary>
/// The game's two logs: the debug log (warnings, errors, service stand-ins) and the developer log
/// (lines the game shows to developers in test mode). Each is a file in the data folder, flushed
/// line by line so a crash keeps everything written so far. The last lines stay in memory too.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>File name of the debug log in the data folder.</summary>
    public const string DebugFileName = "debug.log";

    /// <summary>File name of the developer log in the data folder.</summary>
    public const string DeveloperFileName = "developer.log";

    private const int KeptLines = 200;
    private readonly Queue<string> _recent = new();
    private readonly HashSet<string> _onceKeys = new(StringComparer.Ordinal);
    private StreamWriter? _debug;
    private StreamWriter? _developer;

    private GameLog() { }

    /// <summary>A log that keeps lines in memory only (tests).</summary>
    public static GameLog InMemory() => new();

    /// <summary>A log writing into <paramref name="folder"/>; falls back to memory if the files cannot be opened.</summary>
    public static GameLog Open(string folder)
    {
        var log = new GameLog();
        try
        {
            Directory.CreateDirectory(folder);
            log._debug = OpenWriter(Path.Combine(folder, DebugFileName));
            log._developer = OpenWriter(Path.Combine(folder, DeveloperFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(null, "WARN", $"Log files in {folder} cannot be written ({e.Message}); logging to memory only.");
        }
        return log;
    }

    /// <summary>The last lines of the debug log, oldest first.</summary>
    public IReadOnlyCollection<string> RecentLines => _recent;

    /// <summary>Raised for every debug-log line (the host may mirror errors).</summary>
    public event Action<string>? LineWritten;

    /// <summary>An informational line.</summary>
    public void Info(string message) => Write(_debug, "INFO", message);

    /// <summary>A warning.</summary>
    public void Warning(string message) => Write(_debug, "WARN", message);

    /// <summary>An error the game recovered from.</summary>
    public void Error(string message) => Write(_debug, "ERROR", message);

    /// <summary>An unexpected exception, with its stack trace, for developers only.</summary>
    public void Exception(string where, Exception e) => Write(_debug, "ERROR", $"{where}: {e}");

    /// <summary>Writes a warning only the first time this key is seen in the process.</summary>
    public void WarningOnce(string key, string message)
    {
        if (_onceKeys.Add(key))
            Warning(message);
    }

    /// <summary>A line of the developer log.</summary>
    public void Developer(string message) => Write(_developer, "DEV", message);

    /// <inheritdoc />
    public void Dispose()
    {
        _debug?.Dispose();
        _developer?.Dispose();
        _debug = null;
        _developer = null;
    }

    private void Write(StreamWriter? file, string level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {message}";
        _recent.Enqueue(line);
        while (_recent.Count > KeptLines)
            _recent.Dequeue();
        try
        {
            file?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The disk went away; keep the line in memory and carry on.
        }
        LineWritten?.Invoke(line);
    }

    private static StreamWriter OpenWriter(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }
}
