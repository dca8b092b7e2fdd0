using System.Text;

namespace Vireo.Platform;

/// <summary>
/// One log file of bounded size: when the next line would take it past its limit, "debug.log" becomes
/// "debug.1.log", "debug.1.log" becomes "debug.2.log" and so on, the oldest is deleted, and a fresh
/// "debug.log" starts. Lines are flushed one by one so a crash keeps everything written so far.
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keptFiles;
    private StreamWriter? _writer;
    private long _length;

    /// <param name="path">The current file.</param>
    /// <param name="maxBytes">Largest size of one file.</param>
    /// <param name="keptFiles">How many older files are kept beside the current one.</param>
    public RotatingLogFile(string path, long maxBytes, int keptFiles)
    {
        _path = path;
        _maxBytes = Math.Max(1, maxBytes);
        _keptFiles = Math.Max(0, keptFiles);
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length >= _maxBytes)
        {
            try
            {
                Shift();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Open(FileMode.Create);
                return;
            }
        }
        Open(FileMode.Append);
    }

    /// <summary>Whether lines still reach the disk.</summary>
    public bool IsWriting => _writer != null;

    /// <summary>The name of the older file number <paramref name="index"/> (1 is the newest): "debug.log" gives "debug.1.log".</summary>
    public static string OlderFile(string path, int index)
        => Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}.{index}{Path.GetExtension(path)}");

    /// <summary>Appends one line; a disk that fails drops the file, never the game.</summary>
    public void WriteLine(string line) => WriteLine(line.AsSpan());

    /// <summary>Appends one line given as characters, so a caller can put it together without making a string.</summary>
    public void WriteLine(ReadOnlySpan<char> line)
    {
        if (_writer == null)
            return;
        var bytes = Utf8.GetByteCount(line) + 1;
        try
        {
            if (_length > 0 && _length + bytes > _maxBytes)
                Rotate();
            _writer?.WriteLine(line);
            _length += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The disk went away; the caller keeps the line in memory.
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        try
        {
            Shift();
            Open(FileMode.Append);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The older files cannot be moved (another program holds them): start this file afresh rather
            // than let it grow without end.
            Open(FileMode.Create);
        }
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
        var stream = new FileStream(_path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }
}
