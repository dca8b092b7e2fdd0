using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// The pictures of the interface's model boxes: one render texture per box, made at the box's size in window
/// pixels the first time it shows and made again only when that size changes (a resized window), freed when
/// the box is destroyed. The 3D pass draws into them before the frame; the interface pass asks for this
/// frame's picture of a box (<see cref="TryGet"/>), so a box not drawn this frame shows nothing.
/// </summary>
internal sealed class ModelViewTextures : IDisposable
{
    private readonly List<Entry> _entries = new();
    private long _frame;

    private sealed class Entry
    {
        public UiModelView View = null!;
        public RenderTexture2D Target;
        public long DrawnFrame;
    }

    /// <summary>Render textures made so far (each costs GPU memory; a steady screen makes none).</summary>
    public int Made { get; private set; }

    /// <summary>Render textures held now.</summary>
    public int Held => _entries.Count;

    /// <summary>Starts a frame: this frame's pictures are the ones asked for from now on; destroyed boxes give theirs back.</summary>
    public void BeginFrame()
    {
        _frame++;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (!_entries[i].View.IsDestroyed)
                continue;
            Raylib.UnloadRenderTexture(_entries[i].Target);
            _entries.RemoveAt(i);
        }
    }

    /// <summary>The box's render texture for this frame, <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public RenderTexture2D For(UiModelView view, int width, int height)
    {
        var entry = Find(view);
        if (entry == null)
        {
            entry = new Entry { View = view };
            _entries.Add(entry);
        }
        var texture = entry.Target.Texture;
        if (entry.Target.Id == 0 || texture.Width != width || texture.Height != height)
        {
            if (entry.Target.Id != 0)
                Raylib.UnloadRenderTexture(entry.Target);
            entry.Target = Raylib.LoadRenderTexture(width, height);
            // A box that pops or shrinks with a tween is drawn a little larger or smaller than its picture.
            Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
            Made++;
        }
        entry.DrawnFrame = _frame;
        return entry.Target;
    }

    /// <summary>The picture drawn for <paramref name="view"/> this frame, if any.</summary>
    public bool TryGet(UiModelView view, out Texture2D texture)
    {
        var entry = Find(view);
        if (entry != null && entry.DrawnFrame == _frame)
        {
            texture = entry.Target.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var entry in _entries)
            Raylib.UnloadRenderTexture(entry.Target);
        _entries.Clear();
    }

    private Entry? Find(UiModelView view)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].View == view)
                return _entries[i];
        }
        return null;
    }
}
