using SkiaSharp;

namespace Vireo.Desktop.Ui;

/// <summary>Every picture the interface can name: the SVG files in the pictures folder, then panels and buttons drawn in code.</summary>
internal static class PictureCatalogue
{
    /// <summary>The folder of picture files beside the game.</summary>
    public const string FolderName = "pictures";

    /// <summary>The four button colours: face and bottom edge.</summary>
    public static readonly (string Name, SKColor Face, SKColor Edge)[] ButtonColours =
    [
        ("green", new SKColor(0x4C, 0xD9, 0x64), new SKColor(0x2E, 0xA0, 0x43)),
        ("yellow", new SKColor(0xFF, 0xC9, 0x3C), new SKColor(0xE0, 0x9A, 0x00)),
        ("purple", new SKColor(0xA6, 0x6B, 0xFF), new SKColor(0x7A, 0x3F, 0xE0)),
        ("red", new SKColor(0xFF, 0x5A, 0x5F), new SKColor(0xD6, 0x3A, 0x40)),
    ];

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>
    /// Loads the pictures of <paramref name="folder"/> (each named after its file) and adds the drawn ones:
    /// "panel", "pill", "button-COLOUR" and "button-COLOUR-pressed".
    /// </summary>
    public static List<PictureArt> Load(string folder)
    {
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"The pictures folder {folder} is missing.");
        var arts = new List<PictureArt>();
        var files = Directory.GetFiles(folder, "*.svg");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
            arts.Add(SvgArt.Load(file));
        arts.Add(PanelArt.Panel("panel", 28f));
        arts.Add(PanelArt.Pill("pill", 20f));
        foreach (var (name, face, edge) in ButtonColours)
        {
            arts.Add(new ButtonArt("button-" + name, face, edge, pressed: false));
            arts.Add(new ButtonArt("button-" + name + "-pressed", face, edge, pressed: true));
        }
        return arts;
    }
}
