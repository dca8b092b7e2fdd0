using System.Text;

namespace Vireo.Platform;

/// <summary>
/// One log file of bounded size: when the next line would take it past its limit, "debug.log" becomes
/// "debug.1.log", "debug.1.log" becomes "debug.2.log" and so on, the oldest is deleted, and a fresh
/// "debug.log" starts. Each line goes to the disk as it is written, so a crash keeps everything written so far.
/// Whatever the disk does (fills up, goes read-only, goes away), the file stops and the game goes on: no write,
/// move or close of a log ever throws.
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    private const int UsualLineBytes = 256;
    private static readonly UTF8Encoding Utf8 = new(false);
    private static readonly byte[] NewLine = Utf8.GetBytes(Environment.NewLine);

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keptFiles;
    private readonly LogDisk _disk;
    private Stream? _stream;
    private long _length;
    // The line as bytes, in room kept from line to line: writing a line makes nothing.
    private byte[] _bytes = new byte[UsualLineBytes];

    /// <param name="path">The current file.</param>
    /// <param name="maxBytes">Largest size of one file.</param>
    /// <param name="keptFiles">How many older files are kept beside the current one.</param>
    /// <param name="disk">Where the file lives.</param>
    public RotatingLogFile(string path, long maxBytes, int keptFiles, LogDisk? disk = null)
    {
        _path = path;
        _maxBytes = Math.Max(1, maxBytes);
        _keptFiles = Math.Max(0, keptFiles);
        _disk = disk ?? LogDisk.System;
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length >= _maxBytes)
        {
            StartAfresh();
            return;
        }
        Open(FileMode.Append);
    }

    /// <summary>Whether lines still reach the disk.</summary>
    public bool IsWriting => _stream != null;

    /// <summary>The file's name, for the line that says it stopped.</summary>
    public string Name => Path.GetFileName(_path);

    /// <summary>Why the file stopped taking lines; null while it writes (or once it was closed on purpose).</summary>
    public Exception? Failure { get; private set; }

    /// <summary>The name of the older file number <paramref name="index"/> (1 is the newest): "debug.log" gives "debug.1.log".</summary>
    public static string OlderFile(string path, int index)
        => Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}.{index}{Path.GetExtension(path)}");

    /// <summary>The bytes a line takes in the file, its end of line included.</summary>
    public static int BytesOf(ReadOnlySpan<char> line) => Utf8.GetByteCount(line) + NewLine.Length;

    /// <summary>Appends one line; a disk that fails stops the file (see <see cref="Failure"/>), never the game.</summary>
    public void WriteLine(string line) => WriteLine(line.AsSpan());

    /// <summary>Appends one line given as characters, so a caller can put it together without making a string.</summary>
    public void WriteLine(ReadOnlySpan<char> line)
    {
        if (_stream == null)
            return;
        try
        {
            var bytes = BytesOf(line);
            if (_length > 0 && _length + bytes > _maxBytes)
                Rotate();
            if (_stream == null)
                return;
            if (_bytes.Length < bytes)
                _bytes = new byte[Math.Max(bytes, _bytes.Length * 2)];
            var length = Utf8.GetBytes(line, _bytes);
            NewLine.CopyTo(_bytes, length);
            _stream.Write(_bytes, 0, bytes);
            _length += bytes;
        }
        catch (Exception e)
        {
            // A full disk, a folder gone read-only or away: the lines from here on stay in memory only.
            Stop(e);
        }
    }

    /// <inheritdoc />
    public void Dispose() => Close();

    private void Rotate()
    {
        Close();
        StartAfresh();
    }

    private void StartAfresh()
    {
        try
        {
            Shift();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The older files cannot be moved (another program holds them): start this file afresh rather
            // than let it grow without end.
            Open(FileMode.Create);
            return;
        }
        Open(FileMode.Append);
    }

    private void Shift()
    {
        if (_keptFiles == 0)
        {
            File.Delete(_path);
            return;
        }
        File.Delete(OlderFile(_path, _keptFiles));
        for (var i = _keptFiles - 1; i >= 1; i--)
        {
            var older = OlderFile(_path, i);
            if (File.Exists(older))
                File.Move(older, OlderFile(_path, i + 1));
        }
        File.Move(_path, OlderFile(_path, 1));
    }

    private void Open(FileMode mode)
    {
        try
        {
            _stream = _disk.Open(_path, mode);
            _length = _stream.Length;
        }
        catch (Exception e)
        {
            Stop(e);
        }
    }

    private void Stop(Exception why)
    {
        Failure ??= why;
        Close();
    }

    private void Close()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception e)
        {
            // Nothing waits in the stream, but a disk may still report a failure as the file is closed.
            Failure ??= e;
        }
    }
}
