using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The note on the first screen after the start found the saved game damaged: how much of it was recovered and
/// where the file as it was is kept. It shows once per run of the game, over everything, until its button (or
/// Enter or Escape) closes it; a saved game read whole shows nothing.
/// </summary>
public static class SavedGameNotice
{
    /// <summary>The notice's close button.</summary>
    public const string CloseButton = "CloseNoticeBtn";

    /// <summary>The notice's title.</summary>
    public const string Title = "SAVED GAME";

    /// <summary>What the player is told about a damaged saved game; null when nothing was lost.</summary>
    public static string? Message(StoreLoadReport report)
    {
        if (!report.LostAnything)
            return null;
        if (report.NothingReadable)
            return "Your saved game was damaged and nothing in it could be read, so a new game starts.";
        return $"Your saved game was damaged: {ValuesWere(report.Recovered)} recovered, and what could not be read starts over.";
    }

    /// <summary>"1 value was", "3 values were": the count of recovered values as a sentence says it.</summary>
    public static string ValuesWere(int count) => count == 1 ? "1 value was" : $"{count} values were";

    /// <summary>Where the damaged file is, as the notice's last line says it.</summary>
    public static string KeptAt(StoreLoadReport report)
        => report.AsidePath is { } aside ? "The damaged file is kept at " + aside : "The damaged file could not be kept aside.";

    /// <summary>Builds the notice, hidden, on <paramref name="layer"/> (the top of the menu canvas).</summary>
    public static void Build(Scene scene, UIController ui, SceneObject layer)
    {
        var notice = scene.CreateObject("SavedGameNotice", layer, active: false);
        notice.AddComponent(new UiRect()).Stretch();
        notice.AddComponent(new UiImage { Color = PopUpLayer.DimColor, RaycastTarget = true });
        var box = PopUpLayer.PanelNode(scene, notice, "NoticeBox", new Vector2(920f, 860f), Vector2.Zero, PopUpLayer.PanelDark);
        PopUpLayer.BoldText(scene, box, "NoticeTitleTxt", 72f, new Vector2(840f, 100f), new Vector2(0f, 320f), Title, PopUpLayer.Gold);
        var message = PopUpLayer.BoldText(scene, box, "NoticeMessageTxt", 44f, new Vector2(840f, 260f), new Vector2(0f, 130f));
        message.Wrap = true;
        var keptAt = PopUpLayer.BoldText(scene, box, "NoticeKeptAtTxt", 32f, new Vector2(840f, 200f), new Vector2(0f, -100f), "", new Rgba(0xC4, 0xE2, 0xFF));
        keptAt.Wrap = true;
        ui.savedGameNotice = notice;
        ui.savedGameNoticeTxt = message;
        ui.savedGameKeptAtTxt = keptAt;
        ui.savedGameNoticeButton = UIController.MenuButton(scene, ui, box, CloseButton, "button-green", "OK", new Vector2(320f, 130f), new Vector2(0f, -310f));
    }
}
