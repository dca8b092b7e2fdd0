using Vireo.Platform;

namespace Vireo;

/// <summary>
/// What the HUD can show at its busiest, built when the scene starts: a bar for every rival the largest roster of
/// any league allows, the "+N" labels of the thickest burst of eating, the elimination lines of the bloodiest two
/// seconds, the tweens that move them all, and room in the canvas's draw list for every piece at once. A session's
/// first such moment, however late, then makes nothing.
/// </summary>
internal static class HudAhead
{
    /// <summary>"+N" labels on screen at once in the thickest burst measured in bot matches of the largest arena, with room to spare.</summary>
    public const int LabelsAtOnce = 24;

    /// <summary>The switched-off object the pieces wait under until they are taken into use.</summary>
    public const string ParkedName = "MadeAhead";

    /// <summary>Tweens each piece may run at once: a label rises and fades, a line slides, the alert and the gems pop.</summary>
    private const int TweensPerLabel = 2;
    private const int TweensPerLine = 1;
    private const int OtherTweens = 16;

    /// <summary>Builds the HUD's pieces ahead for the roster <paramref name="rules"/>' settings allow.</summary>
    public static void Make(UiCanvas canvas, UIController ui, Gamification rules)
    {
        // Pieces wait switched off apart from the layers, so one taken into use joins its layer last, drawn over those
        // shown before it, as one made then would be.
        var parked = canvas.Scene.CreateObject(ParkedName, canvas.Owner, active: false);
        var rivals = LargestRoster(rules);
        ui.MakePowerBarsAhead(rivals, parked);
        // Every creature on the field, the player included, eliminated within one line's two seconds.
        var lines = rivals + 1;
        canvas.Owner.GetComponentInChildren<AnnounceManager>(includeInactive: true)?.MakeAhead(lines, parked);
        canvas.Owner.GetComponentInChildren<CollectibleLabelManager>(includeInactive: true)?.MakeAhead(LabelsAtOnce, parked);
        canvas.Tweens.Reserve(LabelsAtOnce * TweensPerLabel + lines * TweensPerLine + OtherTweens);
        canvas.ReserveDrawList();
    }

    // The most rivals on the field at once in any league's settings.
    private static int LargestRoster(Gamification rules)
    {
        var most = 0;
        foreach (var settings in rules.gameSettingsLib)
            most = Math.Max(most, settings.character.maxConcurrentEnemies);
        return most;
    }
}
