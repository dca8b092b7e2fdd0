using System.Diagnostics;
using System.Globalization;
using Vireo.Desktop.Rendering;

namespace Vireo.Desktop;

/// <summary>
/// One CSV line per drawn frame: its number, the game tick, the draw submission and the present (the buffer swap,
/// the event poll and any wait for the frame-rate cap) in milliseconds, the triangles and draw calls, and the bytes
/// allocated on the game's thread during the frame. Lines are formatted without allocating, after the frame's
/// allocation count is taken, so the log does not weigh on what it measures.
/// </summary>
internal sealed class FrameStatsLog : IDisposable
{
    public const string Header = "frame,tick_ms,draw_ms,present_ms,triangles,draw_calls,allocated_bytes";

    private readonly StreamWriter _writer;
    private readonly char[] _line = new char[160];
    private long _frameStart;
    private long _tickEnd;
    private long _drawEnd;
    private long _allocatedAtStart;

    private FrameStatsLog(StreamWriter writer) => _writer = writer;

    /// <summary>Creates (or replaces) the file and writes the header line.</summary>
    public static FrameStatsLog Create(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var writer = new StreamWriter(full, append: false) { NewLine = "\n" };
        writer.WriteLine(Header);
        return new FrameStatsLog(writer);
    }

    public void BeginFrame()
    {
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    public void EndTick() => _tickEnd = Stopwatch.GetTimestamp();

    public void EndDraw() => _drawEnd = Stopwatch.GetTimestamp();

    /// <summary>After the present: writes the frame's line; the counts are the 3D scene's and the interface's together.</summary>
    public void EndFrame(long frame, in RenderStats stats, int interfaceDrawCalls, int interfaceQuads)
    {
        var presentEnd = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        Span<char> line = _line;
        var at = 0;
        Append(line, ref at, frame);
        AppendMilliseconds(line, ref at, _tickEnd - _frameStart);
        AppendMilliseconds(line, ref at, _drawEnd - _tickEnd);
        AppendMilliseconds(line, ref at, presentEnd - _drawEnd);
        line[at++] = ',';
        Append(line, ref at, stats.Triangles + 2L * interfaceQuads);
        line[at++] = ',';
        Append(line, ref at, stats.DrawCalls + interfaceDrawCalls);
        line[at++] = ',';
        Append(line, ref at, allocated);
        _writer.WriteLine(line[..at]);
    }

    public void Dispose() => _writer.Dispose();

    private static void AppendMilliseconds(Span<char> line, ref int at, long ticks)
    {
        line[at++] = ',';
        var milliseconds = ticks * 1000.0 / Stopwatch.Frequency;
        milliseconds.TryFormat(line[at..], out var written, "0.###", CultureInfo.InvariantCulture);
        at += written;
    }

    private static void Append(Span<char> line, ref int at, long value)
    {
        value.TryFormat(line[at..], out var written, default, CultureInfo.InvariantCulture);
        at += written;
    }
}
