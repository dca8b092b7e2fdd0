using Vireo.Platform;

namespace Vireo;

// The note about a damaged saved game, shown once per run over the first screen.
public sealed partial class UIController
{
    /// <summary>The saved-game notice, its texts and its close button.</summary>
    public SceneObject? savedGameNotice;
    public UiText? savedGameNoticeTxt, savedGameKeptAtTxt;
    public UiButton? savedGameNoticeButton;

    /// <summary>Whether the saved-game notice is up.</summary>
    public bool isSavedGameNoticeShown => savedGameNotice is { ActiveSelf: true };

    // A scene built again (a long absence) does not say it twice: the run has told the player already.
    private void ShowSavedGameNoticeOnce()
    {
        var state = GameState.Current.config;
        if (state.didShowSavedGameNotice || savedGameNotice == null)
            return;
        var report = Runtime.Current.Prefs.LoadReport;
        if (SavedGameNotice.Message(report) is not { } message)
            return;
        state.didShowSavedGameNotice = true;
        if (savedGameNoticeTxt != null)
            savedGameNoticeTxt.Content = message;
        if (savedGameKeptAtTxt != null)
            savedGameKeptAtTxt.Content = SavedGameNotice.KeptAt(report);
        savedGameNotice.SetActive(true);
    }

    private void CloseSavedGameNotice() => savedGameNotice?.SetActive(false);
}
