using Vireo.Tests.Ui;

namespace Vireo.Tests.Screens;

/// <summary>Reads the game's screens as a person sees them.</summary>
internal static class ScreenReading
{
    /// <summary>A driver on the canvas of the screens between matches and the pop-ups.</summary>
    public static UiDriver Menu(TestGame game, UIController ui) => new(game.Runtime, game.Runner, ui.menuCanvas!);

    /// <summary>A driver on the match's HUD canvas.</summary>
    public static UiDriver Hud(TestGame game, UIController ui) => new(game.Runtime, game.Runner, ui.hudCanvas!);

    /// <summary>"HUNT: EAT THE WEAKER ENEMY" while the guided match's box or its step line shows it; else null.</summary>
    public static string? TutorialBox(UIController ui) => ui is { isTutorialAlertShown: true, tutorialAlert.ActiveSelf: true }
        ? ui.tutorialTitleLabel!.Plain + ": " + ui.tutorialMessageLabel!.Plain
        : ui.tutorialStep is { ActiveSelf: true } ? ui.tutorialStepTxt!.Plain : null;
}
