using Raylib_cs;

namespace Vireo.Desktop.Ui;

/// <summary>
/// A sheet of everything the interface can draw — every picture, panels and buttons in each colour and pressed,
/// bars, texts of several sizes with their outline over a mid-tone ground, a rich-text line — for looking at the
/// art and for the window tests. Rectangles are laid out at the 1080 × 1920 reference and scaled.
/// </summary>
internal static partial class UiSampleSheet
{
    /// <summary>Where the sheet puts the coin, at the reference (the tests look for its gold there).</summary>
    public static readonly Rectangle CoinCell = new(40, 236, 112, 112);

    /// <summary>Where the sheet writes its largest outlined line, at the reference.</summary>
    public static readonly Rectangle TitleLine = new(40, 40, 1000, 140);

    /// <summary>The sheet's mid-tone ground, like grass of the arena.</summary>
    public static readonly Color Ground = new(0x5E, 0x9E, 0x62, 0xFF);

    private static readonly Color Ink = new(0x2B, 0x2F, 0x4A, 0xFF);
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Stronger = new(0xFF, 0x4D, 0x4D, 0xFF);
    private static readonly Color Equal = new(0xFF, 0xC9, 0x3C, 0xFF);
    private static readonly Color Weaker = new(0x4C, 0xD9, 0x64, 0xFF);

    /// <summary>The pictures from files, in the order the sheet shows them.</summary>
    public static readonly string[] Icons =
    [
        "coin", "gem", "ruby", "card", "medal-gold", "medal-silver", "medal-bronze",
        "bonus-speed", "bonus-shield", "level-badge", "mark-stronger", "mark-equal", "mark-weaker", "map-marker",
        "person", "clock", "lock", "play", "gear", "close", "disc",
        "ring",
    ];

    /// <summary>Draws the sheet into the current target, <paramref name="scale"/> window pixels per reference pixel.</summary>
    public static void Draw(UiPainter painter, float scale)
    {
        Rectangle R(float x, float y, float w, float h) => new(x * scale, y * scale, w * scale, h * scale);

        painter.DrawRect(R(0, 0, 1080, 1920), Ground);
        painter.DrawRect(R(0, 1180, 1080, 740), new Color(0x3E, 0x6E, 0x8E, 0xFF));
        painter.DrawText("Gorvo.io 3D", R(TitleLine.X, TitleLine.Y, TitleLine.Width, TitleLine.Height), 96 * scale, White, TextAlign.Centre, 4 * scale);
        painter.DrawText("Pictures", R(40, 180, 600, 50), 32 * scale, White, TextAlign.Left, 3 * scale);

        for (var i = 0; i < Icons.Length; i++)
        {
            var (x, y) = (CoinCell.X + i % 8 * 128f, CoinCell.Y + i / 8 * 136f);
            painter.DrawPicture(Icons[i], R(x, y, CoinCell.Width, CoinCell.Height), White);
        }

        // Panels: light with dark text, dark over the arena with white outlined text.
        painter.DrawNineSlice("panel", R(40, 764, 480, 156), White, 0.96f);
        painter.DrawText("Light panel", R(40, 764, 480, 156), 44 * scale, Ink);
        painter.DrawNineSlice("panel", R(560, 764, 480, 156), Ink, 0.88f);
        painter.DrawText("Dark panel", R(560, 764, 480, 156), 44 * scale, White, TextAlign.Centre, 3 * scale);

        // Buttons in the four colours, up and pressed.
        string[] colours = ["green", "yellow", "purple", "red"];
        string[] labels = ["PLAY", "CLAIM", "x2", "NO"];
        for (var i = 0; i < colours.Length; i++)
        {
            var x = 40 + i * 255f;
            painter.DrawNineSlice("button-" + colours[i], R(x, 940, 230, 112), White);
            painter.DrawText(labels[i], R(x, 940, 230, 104), 56 * scale, White, TextAlign.Centre, 3 * scale);
            painter.DrawNineSlice("button-" + colours[i] + "-pressed", R(x, 1064, 230, 112), White);
            painter.DrawText(labels[i], R(x, 1072, 230, 104), 56 * scale, White, TextAlign.Centre, 3 * scale);
        }

        DrawHudPieces(painter, scale);
        DrawTexts(painter, scale);
    }

    private static void DrawHudPieces(UiPainter painter, float scale)
    {
        Rectangle R(float x, float y, float w, float h) => new(x * scale, y * scale, w * scale, h * scale);

        // A player's bar: the badge in a circle, the fill, the collection label beneath.
        painter.DrawNineSlice("pill", R(120, 1220, 420, 56), Ink, 0.9f);
        painter.DrawNineSlice("pill", R(120, 1220, 420 * 0.62f, 56), Weaker);
        painter.DrawPicture("level-badge", R(60, 1196, 104, 104), new Color(0x3F, 0xA9, 0xFF, 0xFF));
        painter.DrawText("12", R(60, 1196, 104, 104), 48 * scale, White, TextAlign.Centre, 3 * scale);
        painter.DrawText("Collect 45/80", R(170, 1280, 370, 40), 32 * scale, White, TextAlign.Left, 3 * scale);

        // Rival badges coloured by strength.
        Color[] strengths = [Stronger, Equal, Weaker];
        string[] levels = ["15", "12", "8"];
        for (var i = 0; i < 3; i++)
        {
            painter.DrawPicture("level-badge", R(600 + i * 120f, 1200, 88, 88), strengths[i]);
            painter.DrawText(levels[i], R(600 + i * 120f, 1200, 88, 88), 40 * scale, White, TextAlign.Centre, 3 * scale);
        }

        // The participant counter and the draining bonus icons.
        painter.DrawPicture("person", R(60, 1340, 64, 64), White);
        painter.DrawText("23", R(136, 1340, 120, 64), 64 * scale, White, TextAlign.Left, 4 * scale);
        painter.DrawPicture("clock", R(260, 1340, 64, 64), Stronger);
        painter.DrawText("00:45", R(336, 1340, 220, 64), 64 * scale, Stronger, TextAlign.Left, 4 * scale);
        painter.DrawPicture("bonus-speed", R(600, 1330, 96, 96), White, 0.35f);
        painter.DrawFilled("bonus-speed", R(600, 1330, 96, 96), 0.6f, FillDirection.Vertical, White);
        painter.DrawPicture("bonus-shield", R(720, 1330, 96, 96), White, 0.35f);
        painter.DrawFilled("bonus-shield", R(720, 1330, 96, 96), 0.3f, FillDirection.Vertical, White);
        painter.DrawPicture("map-marker", R(860, 1340, 64, 64), White);
        painter.DrawPicture("map-marker", R(950, 1340, 64, 64), Weaker);

        // A match alert: a tinted band, a glow behind the words, lines above and below.
        painter.DrawPicture("glow", R(240, 630, 600, 120), new Color(0x3F, 0xA9, 0xFF, 0xFF), 0.8f);
        painter.DrawRect(R(0, 650, 1080, 80), new Color(0x3F, 0xA9, 0xFF, 0xFF), 0.5f);
        painter.DrawPicture("line", R(90, 644, 900, 8), White);
        painter.DrawPicture("line", R(90, 728, 900, 8), White);
        painter.DrawText("SHIELD PROTECTION", R(0, 650, 1080, 80), 56 * scale, White, TextAlign.Centre, 4 * scale);
    }
}
