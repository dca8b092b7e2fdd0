using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The interface's own boxes: the guided match's message box on the HUD; the tap blocker, the prompt box, the saved
// game's notice, the busy indicator and the developer log on the top layer of the menu canvas, over everything else.
public sealed partial class UIController
{
    /// <summary>Builds the boxes on the two canvases, hidden; call once both canvases are built.</summary>
    public static void BuildBoxes(Scene scene, UIController ui)
    {
        if (ui.hudCanvas != null)
            BuildTutorialAlert(scene, ui, ui.hudCanvas.Owner);
        var top = ui.menuCanvas?.Owner.FindDescendant("TapBlocker");
        if (top == null)
            return;
        var blocker = scene.CreateObject("TapBlockerArea", top, active: false);
        blocker.AddComponent(new UiRect()).Stretch();
        blocker.AddComponent(new UiTapBlocker());
        ui.tapBlocker = blocker;
        BuildPrompt(scene, ui, top);
        SavedGameNotice.Build(scene, ui, top);
        BuildProcessIndicator(scene, ui, top);
        BuildDeveloperLog(scene, ui, top);
    }

    private static void BuildTutorialAlert(Scene scene, UIController ui, SceneObject canvas)
    {
        // Low in the middle, clear of the HUD at the top and of the player in the centre.
        var box = PopUpLayer.PanelNode(scene, canvas, "TutorialAlert", new Vector2(920f, 460f), new Vector2(0f, -600f), PopUpLayer.PanelDark);
        box.SetActive(false);
        // Only its button takes presses: the stick can be put down anywhere else.
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        ui.tutorialAlert = box;
        ui.tutorialTitleLabel = PopUpLayer.BoldText(scene, box, "TutorialTitleTxt", 64f, new Vector2(840f, 90f), new Vector2(0f, 150f), "", PopUpLayer.Gold);
        var message = PopUpLayer.BoldText(scene, box, "TutorialMessageTxt", 44f, new Vector2(840f, 150f), new Vector2(0f, 30f));
        message.Wrap = true;
        ui.tutorialMessageLabel = message;
        MenuButton(scene, ui, box, CloseTutorialButton, "button-green", "OK", new Vector2(320f, 130f), new Vector2(0f, -140f));

        // Once the box is closed the step's task stays in a line at the bottom, with the way to skip the tutorial.
        var line = PopUpLayer.Node(scene, canvas, "TutorialStep", new Vector2(1000f, 150f), active: false);
        line.AnchorMin = line.AnchorMax = new Vector2(0.5f, 0f);
        line.AnchoredPosition = new Vector2(0f, 170f);
        var step = PopUpLayer.BoldText(scene, line.Owner, "TutorialStepTxt", 44f, new Vector2(1000f, 70f), new Vector2(0f, 30f));
        PopUpLayer.BoldText(scene, line.Owner, "SkipHintTxt", 32f, new Vector2(1000f, 50f), new Vector2(0f, -40f), "ESC TO SKIP", new Rgba(0xC4, 0xE2, 0xFF));
        ui.tutorialStep = line.Owner;
        ui.tutorialStepTxt = step;
    }

    private static void BuildPrompt(Scene scene, UIController ui, SceneObject layer)
    {
        var prompt = scene.CreateObject("PromptAlert", layer, active: false);
        prompt.AddComponent(new UiRect()).Stretch();
        prompt.AddComponent(new UiImage { Color = PopUpLayer.DimColor, RaycastTarget = true });
        var box = PopUpLayer.PanelNode(scene, prompt, "PromptBox", new Vector2(880f, 520f), Vector2.Zero, PopUpLayer.PanelDark);
        var message = PopUpLayer.BoldText(scene, box, "PromptMessageTxt", 48f, new Vector2(800f, 280f), new Vector2(0f, 70f));
        message.Wrap = true;
        ui.promptAlert = prompt;
        ui.promptMessageTxt = message;
        ui.promptCloseButton = MenuButton(scene, ui, box, ClosePromptButton, "button-green", "OK", new Vector2(320f, 130f), new Vector2(0f, -160f));
    }

    private static void BuildProcessIndicator(Scene scene, UIController ui, SceneObject layer)
    {
        var indicator = scene.CreateObject("ProcessIndicator", layer, active: false);
        indicator.AddComponent(new UiRect()).Stretch();
        indicator.AddComponent(new UiImage { Color = PopUpLayer.DimColor, RaycastTarget = true });
        PopUpLayer.Picture(scene, indicator, "Ring", "ring", new Vector2(180f, 180f), Vector2.Zero, PopUpLayer.GemBlue);
        ui.processIndicator = indicator;
    }

    // The whole panel is its own close button.
    private static void BuildDeveloperLog(Scene scene, UIController ui, SceneObject layer)
    {
        var panel = PopUpLayer.PanelNode(scene, layer, DeveloperLogButton, new Vector2(1000f, 1500f), Vector2.Zero, new Rgba(0x1E, 0x21, 0x36, 240));
        panel.SetActive(false);
        panel.AddComponent(new UiButton()).Pressed += ui.ButtonHandler;
        var text = PopUpLayer.Node(scene, panel, "DeveloperLogTxt", new Vector2(920f, 1420f)).Owner.AddComponent(new UiText
        {
            FontSize = 30f,
            Color = PopUpLayer.White,
            Wrap = true,
            Align = UiTextAlign.Left,
            VerticalAlign = UiTextVerticalAlign.Top,
        });
        ui.developerLog = panel;
        ui.developerLogTxt = text;
    }

    internal static UiButton MenuButton(Scene scene, UIController ui, SceneObject parent, string name, string face, string label, Vector2 size, Vector2 position)
    {
        var rect = PopUpLayer.Node(scene, parent, name, size, position);
        rect.Owner.AddComponent(new UiImage { Picture = face, Border = UiBorder.All(40f), RaycastTarget = true });
        var button = rect.Owner.AddComponent(new UiButton());
        PopUpLayer.BoldText(scene, rect.Owner, "Label", 56f, size - new Vector2(40f, 24f), new Vector2(0f, 4f), label);
        button.Pressed += ui.ButtonHandler;
        return button;
    }
}
