using SkiaSharp;
using Vireo.Platform;

namespace Vireo.Desktop.Ui;

/// <summary>
/// The one heavy, rounded face of the interface, loaded from the Debian font packages the game installs
/// (fonts-lato, with DejaVu Sans Bold from fonts-dejavu-core when it is missing).
/// </summary>
internal static class TextFace
{
    /// <summary>The face to use, then the fallback.</summary>
    public static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/lato/Lato-Black.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    ];

    /// <summary>
    /// Loads the first of <paramref name="candidates"/> that opens. Falling back writes one warning naming the
    /// missing face; when none opens the error says which files were tried, and the caller draws no text.
    /// </summary>
    public static SKTypeface? Load(GameLog log, IReadOnlyList<string>? candidates = null)
    {
        candidates ??= Candidates;
        for (var i = 0; i < candidates.Count; i++)
        {
            var face = File.Exists(candidates[i]) ? SKTypeface.FromFile(candidates[i]) : null;
            if (face == null || face.GlyphCount == 0)
            {
                face?.Dispose();
                continue;
            }
            if (i > 0)
                log.Warning($"Interface font {candidates[0]} is missing; texts use {candidates[i]} instead.");
            return face;
        }
        log.Error("No interface font could be loaded (tried " + string.Join(", ", candidates) + "); texts will not show.");
        return null;
    }
}
