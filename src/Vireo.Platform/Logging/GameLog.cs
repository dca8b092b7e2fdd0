namespace Vireo.Platform;

/// <summary>
/// The game's logs, each a file in the data folder of bounded size (see <see cref="RotatingLogFile"/>):
/// the debug log (the game's debug lines, warnings and errors), the developer log (lines the game shows to
/// developers in test mode) and the analytics log (what the stand-in analytics services were sent).
/// Colour and size tags are taken out of every line. The last debug and developer lines stay in memory too.
/// </summary>
public sealed partial class GameLog : IDisposable
{
    /// <summary>File name of the debug log in the data folder.</summary>
    public const string DebugFileName = "debug.log";

    /// <summary>File name of the developer log in the data folder.</summary>
    public const string DeveloperFileName = "developer.log";

    /// <summary>File name of the analytics log in the data folder.</summary>
    public const string AnalyticsFileName = "analytics.log";

    /// <summary>Largest size of one log file before it is moved aside.</summary>
    public const long DefaultMaxFileBytes = 1024 * 1024;

    /// <summary>Older files kept of each log ("debug.1.log" to "debug.3.log").</summary>
    public const int DefaultKeptFiles = 3;

    /// <summary>
    /// Free space the logs leave on the data folder's disk for the player's progress: room for the largest store,
    /// its temporary copy and a copy kept aside, twice over.
    /// </summary>
    public const long FreeSpaceReserve = 4L * PreferenceStore.MaxFileBytes;

    private const int KeptLines = 200;
    private const int UsualLineLength = 160;
    private readonly Lock _lock = new();

    // The last lines, oldest at _recentStart, each kept as characters in a buffer made up front: a line written
    // in play (a spawn that met an obstacle) builds no string unless someone reads the lines or listens for them.
    private readonly char[][] _recent = MakeLines();
    private readonly int[] _recentLengths = new int[KeptLines];
    private int _recentStart;
    private int _recentCount;
    private char[] _line = new char[UsualLineLength];
    private readonly HashSet<string> _onceKeys = new(StringComparer.Ordinal);
    private RotatingLogFile? _debug;
    private RotatingLogFile? _developer;
    private RotatingLogFile? _analytics;
    private string? _folder;
    private LogSpace? _space;
    private bool _outOfSpace;

    private GameLog() { }

    /// <summary>A log that keeps lines in memory only (tests).</summary>
    public static GameLog InMemory() => new();

    /// <summary>
    /// A log writing into <paramref name="folder"/>; falls back to memory if the files cannot be opened, and stops
    /// writing files (saying so in one last line) once the disk's free space is down to <see cref="FreeSpaceReserve"/>.
    /// </summary>
    /// <param name="folder">The data folder.</param>
    /// <param name="maxFileBytes">Largest size of one log file.</param>
    /// <param name="keptFiles">Older files kept of each log.</param>
    public static GameLog Open(string folder, long maxFileBytes = DefaultMaxFileBytes, int keptFiles = DefaultKeptFiles)
        => Open(folder, maxFileBytes, keptFiles, LogDisk.System, FreeSpaceReserve);

    /// <summary>A log writing into <paramref name="folder"/> on <paramref name="disk"/>, keeping <paramref name="reserve"/> bytes free.</summary>
    internal static GameLog Open(string folder, long maxFileBytes, int keptFiles, LogDisk disk, long reserve)
    {
        var log = new GameLog();
        try
        {
            Directory.CreateDirectory(folder);
            log._folder = folder;
            log._space = new LogSpace(disk.FreeSpaceOf(folder), reserve);
            log._debug = new RotatingLogFile(Path.Combine(folder, DebugFileName), maxFileBytes, keptFiles, disk);
            log._developer = new RotatingLogFile(Path.Combine(folder, DeveloperFileName), maxFileBytes, keptFiles, disk);
            log._analytics = new RotatingLogFile(Path.Combine(folder, AnalyticsFileName), maxFileBytes, keptFiles, disk);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(null, "WARN", $"Log files in {folder} cannot be written ({FileTrouble.Describe(e, folder)}); logging to memory only.");
        }
        lock (log._lock)
        {
            log.ReportStopped(log._debug);
            log.ReportStopped(log._developer);
            log.ReportStopped(log._analytics);
        }
        return log;
    }

    /// <summary>The last lines of the debug and developer logs, oldest first.</summary>
    public IReadOnlyCollection<string> RecentLines
    {
        get
        {
            lock (_lock)
            {
                var lines = new string[_recentCount];
                for (var i = 0; i < _recentCount; i++)
                {
                    var slot = (_recentStart + i) % KeptLines;
                    lines[i] = new string(_recent[slot], 0, _recentLengths[slot]);
                }
                return lines;
            }
        }
    }

    /// <summary>Raised for every debug-log and developer-log line (the host may mirror errors).</summary>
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
        bool first;
        lock (_lock)
            first = _onceKeys.Add(key);
        if (first)
            Warning(message);
    }

    /// <summary>A line of the developer log.</summary>
    public void Developer(string message) => Write(_developer, "DEV", message);

    /// <summary>
    /// One entry sent to the analytics or attribution service. It goes to the analytics log only, so that
    /// the debug log keeps what a developer looks for.
    /// </summary>
    public void Analytics(string entry)
    {
        lock (_lock)
        {
            if (_analytics == null)
                return;
            var length = Compose(null, LogMarkup.Strip(entry));
            if (Put(_analytics, _line.AsSpan(0, length)))
                Report(_analytics);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_lock)
        {
            _debug?.Dispose();
            _developer?.Dispose();
            _analytics?.Dispose();
            _debug = null;
            _developer = null;
            _analytics = null;
        }
    }

    private void Write(RotatingLogFile? file, string level, string message)
    {
        // A background writer (the preference store's) may report from its own thread.
        lock (_lock)
        {
            var length = Compose(level, LogMarkup.Strip(message));
            var line = _line.AsSpan(0, length);
            Keep(line);
            var stopped = file != null && Put(file, line);
            LineWritten?.Invoke(line.ToString());
            if (stopped)
                Report(file!);
        }
    }

    // Puts "stamp [level ]text" together in the line buffer and returns its length.
    private int Compose(string? level, string text)
    {
        var needed = StampFormat.Length + 2 + (level?.Length ?? 0) + text.Length;
        while (true)
        {
            if (_line.Length < needed)
                _line = new char[Math.Max(needed, _line.Length * 2)];
            var span = _line.AsSpan();
            if (!DateTime.Now.TryFormat(span, out var length, StampFormat))
            {
                // A culture's time separator can be longer than the format's.
                needed = _line.Length * 2;
                continue;
            }
            if (length + 2 + (level?.Length ?? 0) + text.Length > span.Length)
            {
                needed = length + 2 + (level?.Length ?? 0) + text.Length;
                continue;
            }
            span[length++] = ' ';
            if (level != null)
            {
                level.CopyTo(span[length..]);
                length += level.Length;
                span[length++] = ' ';
            }
            text.CopyTo(span[length..]);
            return length + text.Length;
        }
    }

    private void Keep(ReadOnlySpan<char> line)
    {
        var slot = (_recentStart + _recentCount) % KeptLines;
        if (_recentCount == KeptLines)
            _recentStart = (_recentStart + 1) % KeptLines;
        else
            _recentCount++;
        if (_recent[slot].Length < line.Length)
            _recent[slot] = new char[line.Length];
        line.CopyTo(_recent[slot]);
        _recentLengths[slot] = line.Length;
    }

    private static char[][] MakeLines()
    {
        var lines = new char[KeptLines][];
        for (var i = 0; i < lines.Length; i++)
            lines[i] = new char[UsualLineLength];
        return lines;
    }

    // In the reader's culture, as every line of the logs has always been stamped.
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";
}
