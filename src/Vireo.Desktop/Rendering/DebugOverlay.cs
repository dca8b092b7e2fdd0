using System.Text.Unicode;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// The developer's numbers over the scene, shown and hidden with F3: frame time and frames per second
/// (averaged over half a second), triangles and draw calls of the last frame, visuals and models.
/// The text is formatted into a fixed buffer, so it allocates nothing.
/// </summary>
internal sealed unsafe class DebugOverlay
{
    private const float RefreshSeconds = 0.5f;
    private const int FontSize = 20;
    private const int LineHeight = 24;
    private const int Lines = 3;

    private static readonly Color Panel = new(0, 0, 0, 150);
    private static readonly Color Text = new(255, 255, 255, 255);

    private readonly byte[][] _lines = [new byte[96], new byte[96], new byte[96]];
    private float _elapsed;
    private int _frames;
    private float _frameMilliseconds;
    private float _framesPerSecond;

    /// <summary>Whether the overlay is showing.</summary>
    public bool Visible { get; set; }

    /// <summary>Reads F3, keeps time, and draws the overlay if it is showing (between BeginDrawing and EndDrawing).</summary>
    public void Draw(in RenderStats stats)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
            Visible = !Visible;
        _elapsed += Raylib.GetFrameTime();
        _frames++;
        if (_elapsed >= RefreshSeconds)
        {
            _frameMilliseconds = 1000f * _elapsed / _frames;
            _framesPerSecond = _frames / _elapsed;
            _elapsed = 0f;
            _frames = 0;
        }
        if (!Visible)
            return;

        // Each line keeps its last byte for raylib's terminating zero.
        Utf8.TryWrite(Writable(0), $"{_frameMilliseconds:F1} ms  {_framesPerSecond:F0} fps", out var written);
        _lines[0][written] = 0;
        Utf8.TryWrite(Writable(1), $"{stats.Triangles:N0} triangles  {stats.DrawCalls} draws", out written);
        _lines[1][written] = 0;
        Utf8.TryWrite(Writable(2), $"{stats.Visuals} visuals  {stats.Models} models", out written);
        _lines[2][written] = 0;
        Raylib.DrawRectangle(8, 8, 340, 12 + Lines * LineHeight, Panel);
        for (var i = 0; i < Lines; i++)
        {
            fixed (byte* line = _lines[i])
                Raylib.DrawText((sbyte*)line, 16, 14 + i * LineHeight, FontSize, Text);
        }
    }

    private Span<byte> Writable(int line) => _lines[line].AsSpan(0, _lines[line].Length - 1);
}
