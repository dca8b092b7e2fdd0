using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Colours several models share: eyes, noses, claws and teeth.</summary>
internal static class Palette
{
    public static readonly Rgba EyeWhite = new(255, 255, 252);
    public static readonly Rgba Pupil = new(28, 26, 34);
    public static readonly Rgba Nose = new(40, 32, 36);
    public static readonly Rgba Pink = new(255, 140, 170);
    public static readonly Rgba Ivory = new(255, 246, 222);
}
