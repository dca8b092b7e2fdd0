using Raylib_cs;
using SkiaSharp;
using Vireo.Platform;

namespace Vireo.Desktop.Ui;

/// <summary>
/// The interface's texture: pictures drawn at the window's scale and the text face's fields. Drawing happens on a
/// worker thread (while the window opens, and again when the scale changes); the upload to the GPU happens on the
/// main thread in <see cref="Update"/>. Until a new atlas is ready the previous one keeps drawing, scaled.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    /// <summary>A scale that differs from the atlas's by less than this share keeps the atlas.</summary>
    private const float ScaleTolerance = 0.02f;

    private readonly GameLog _log;
    private readonly Task<(List<PictureArt> Arts, GlyphSheet Glyphs)> _sources;
    private Task<AtlasImage>? _pending;
    private float _pendingScale;
    private float _wantedScale;
    private bool _failed;

    private UiAtlas(GameLog log, string folder, IReadOnlyList<string>? fonts, float scale)
    {
        _log = log;
        // Pictures and letters load side by side; the atlas waits for both.
        var arts = Task.Run(() => PictureCatalogue.Load(folder));
        var glyphs = Task.Run(() =>
        {
            using var face = TextFace.Load(log, fonts) ?? SKTypeface.CreateDefault();
            return GlyphSheet.Build(face);
        });
        _sources = Task.WhenAll(arts, glyphs).ContinueWith(_ => (arts.Result, glyphs.Result), TaskScheduler.Default);
        Request(scale);
    }

    /// <summary>The atlas on the GPU, or null before the first upload.</summary>
    public AtlasImage? Image { get; private set; }

    public Texture2D Texture { get; private set; }

    /// <summary>The text face's line metrics, once the face is loaded.</summary>
    public GlyphMetrics Metrics { get; private set; }

    /// <summary>How many atlases were uploaded so far (the first, then one per scale change).</summary>
    public int Uploads { get; private set; }

    /// <summary>Starts drawing the atlas at <paramref name="scale"/> window pixels per reference pixel, from the pictures in <paramref name="folder"/>.</summary>
    public static UiAtlas Start(GameLog log, float scale, string? folder = null, IReadOnlyList<string>? fonts = null) =>
        new(log, folder ?? PictureCatalogue.DefaultFolder, fonts, scale);

    /// <summary>Asks for an atlas at <paramref name="scale"/>; nothing happens when the current or coming one is close enough.</summary>
    public void Request(float scale)
    {
        if (!(scale > 0f) || float.IsInfinity(scale) || _failed)
            return;
        _wantedScale = scale;
        if (_pending != null)
            return;
        if (Image != null && Close(Image.Scale, scale))
            return;
        _pendingScale = scale;
        _pending = Build(scale);
    }

    // Apart from Request, whose every call (once a frame) would otherwise allocate the lambda's captured scale.
    private Task<AtlasImage> Build(float scale) => _sources.ContinueWith(
        sources => AtlasBuilder.Build(sources.Result.Arts, sources.Result.Glyphs, scale).WithMipmaps(),
        TaskScheduler.Default);

    /// <summary>Main thread, once a frame: uploads a finished atlas. Returns whether an atlas is ready to draw with.</summary>
    public bool Update()
    {
        if (_pending is { IsCompleted: true } done)
        {
            _pending = null;
            if (done.IsCompletedSuccessfully)
                Upload(done.Result);
            else
                Fail(done.Exception);
            if (!Close(_pendingScale, _wantedScale))
                Request(_wantedScale);
        }
        return Image != null;
    }

    /// <summary>
    /// Main thread, before the first frame that draws with the atlas: waits until an atlas for the scale last asked for
    /// is on the GPU, drawn again first if the scale moved while the first was being drawn. Otherwise how many frames
    /// show the screens without their letters and pictures, or stretched from another scale, would be up to the
    /// workers' pace. Returns whether an atlas is ready to draw with.
    /// </summary>
    public bool WaitForAskedScale()
    {
        while (_pending != null && (Image == null || !Close(Image.Scale, _wantedScale)))
            WaitUntilReady();
        return Update();
    }

    /// <summary>Waits for the atlas being drawn and uploads it (start of a run, tests).</summary>
    public bool WaitUntilReady()
    {
        try
        {
            _pending?.Wait();
        }
        catch (AggregateException)
        {
            // Update reports the failure.
        }
        return Update();
    }

    public void Dispose()
    {
        if (Image != null)
            Raylib.UnloadTexture(Texture);
        Image = null;
    }

    private static bool Close(float a, float b) => MathF.Abs(a - b) <= ScaleTolerance * b;

    private unsafe void Upload(AtlasImage image)
    {
        Texture2D texture;
        // Mipmaps keep letters and icons smooth when drawn well below their atlas size.
        var chain = image.MipChain;
        fixed (byte* pixels = chain ?? image.Pixels)
        {
            var raster = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = chain != null ? image.MipCount : 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(raster);
        }
        if (chain == null)
            Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (Image != null)
            Raylib.UnloadTexture(Texture);
        Texture = texture;
        Image = image;
        var glyphs = _sources.Result.Glyphs;
        Metrics = new GlyphMetrics(glyphs.Ascent, glyphs.Descent, glyphs.LineHeight);
        Uploads++;
    }

    private void Fail(AggregateException? error)
    {
        _failed = true;
        var reason = error?.GetBaseException().Message ?? "unknown reason";
        _log.Error("The interface pictures could not be drawn: " + reason);
    }
}
