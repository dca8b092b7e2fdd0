using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The league pop-up: the league just completed, the one unlocked, the match's medal and a burst of colour.</summary>
public static class LeagueCompletePopUp
{
    private static readonly Vector2 PanelSize = new(900f, 980f);

    private static readonly Rgba[] ConfettiColors =
    [
        Rgba.FromHex("FFC93C"), Rgba.FromHex("4CD964"), Rgba.FromHex("3FD0FF"), Rgba.FromHex("FF4D6D"),
        Rgba.FromHex("A66BFF"), Rgba.FromHex("FF9F43"),
    ];

    /// <summary>Bits in the burst.</summary>
    public const int ConfettiCount = 24;

    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
        var panel = PopUpLayer.PanelNode(scene, popUp.Owner, "Content", PanelSize, new Vector2(0f, 0f), Rgba.FromHex("2B2F4A"));
        popUp.content = panel;
        PopUpLayer.Picture(scene, panel, "Glow", "glow", new Vector2(560f, 560f), new Vector2(0f, 300f), PopUpLayer.Gold);
        popUp.medalImage = PopUpLayer.Picture(scene, panel, "MedalImage", "medal-gold", new Vector2(300f, 300f), new Vector2(0f, 300f));
        popUp.completedLeagueLabel = PopUpLayer.BoldText(scene, panel, "CompletedLeagueTxt", 72f, new Vector2(820f, 110f), new Vector2(0f, 60f));
        // Sized so a two-digit league still fits inside the panel on one line.
        popUp.unlockedLeagueLabel = PopUpLayer.BoldText(scene, panel, "UnlockedLeagueTxt", 68f, new Vector2(840f, 120f), new Vector2(0f, -90f), "", PopUpLayer.Gold);
        popUp.mainButton = PopUpLayer.Button(scene, popUp, panel, PopUp.CloseButtonName, "button-green", "CONTINUE",
            new Vector2(600f, 170f), new Vector2(0f, -330f), 64f);
        // The burst flies out from the medal over everything.
        var burst = PopUpLayer.Node(scene, panel, "Confetti", Vector2.Zero, new Vector2(0f, 300f)).Owner;
        for (var i = 0; i < ConfettiCount; i++)
        {
            var bit = PopUpLayer.Node(scene, burst, "Bit" + i, i % 3 == 0 ? new Vector2(28f, 28f) : new Vector2(22f, 44f), active: false);
            bit.Owner.AddComponent(new UiImage { Picture = i % 3 == 0 ? "disc" : "pill", Color = ConfettiColors[i % ConfettiColors.Length] });
            popUp.confetti.Add(bit);
        }
    }
}
