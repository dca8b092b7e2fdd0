/*
 * Checks the damaged-save notice at two levels: the wording built from a store's load report, and
 * the notice's life on screen in a running game. The wording test writes raw bytes to a temporary
 * folder and opens the store directly. The screen tests put their file in the data folder before
 * the game starts, because the report comes from loading it, then close the notice by tap or
 * button and read back what is still shown.
 */
using Vireo.Desktop;
using Vireo.Platform;
using Vireo.Tests.Match;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Desktop;

// The note about a damaged store: said only when something was lost, in the player's words, on the game's first
// screen, once per run, until the player closes it.
public class StoreNoticeTests
{
    private static PreferenceStore Opened(TempFolder dir, byte[] content)
    {
        File.WriteAllBytes(dir.File(PreferenceStore.FileName), content);
        return PreferenceStore.Open(dir.Path, GameLog.InMemory());
    }

    /// <summary>
    /// Feeds the button for one tick and idle input for the next, so the game sees a whole stroke,
    /// press and release, rather than a button left down.
    /// </summary>
    private static void Press(TestGame game, InputButtons button)
    {
        game.Runtime.Input.Feed(new InputSnapshot(Buttons: button));
        game.Runner.Tick();
        game.Runtime.Input.Feed(InputSnapshot.Idle);
        game.Runner.Tick();
    }

    /// <summary>
    /// The text ends inside Gold's string, so two values can be recovered, the ones before it.
    /// DidCompleteTutorial is one of them, which is why the game opens on the merge screen.
    /// </summary>
    private const string CutStore = "{\"DidCompleteTutorial\": 1, \"MatchCount\": 3, \"Gold\": \"1";

    /// <summary>
    /// Each row holds a label, the file's bytes and the expected opening of the message, null where
    /// no notice is due. SoundOn holds a bool the game cannot use, so one of that row's two entries
    /// is recovered. Counts of 1 and 2 cover both the singular and the plural wording.
    /// </summary>
    public static TheoryData<string, byte[], string?> Stores => new()
    {
        { "whole", "{\"MatchCount\": 3}"u8.ToArray(), null },
        { "a harmless trailing comma", "{\"MatchCount\": 3,}"u8.ToArray(), null },
        { "one value left after a cut", "{\"MatchCount\": 3, \"Gold\": \"1"u8.ToArray(), "Your saved game was damaged: 1 value was recovered, " },
        { "two values left after a cut", "{\"MatchCount\": 3, \"Gem\": \"4\", \"Gold\": \"1"u8.ToArray(), "Your saved game was damaged: 2 values were recovered, " },
        { "one value the game cannot use", "{\"MatchCount\": 3, \"SoundOn\": true}"u8.ToArray(), "Your saved game was damaged: 1 value was recovered, " },
        { "nothing readable", "\u0001garbage"u8.ToArray(), "Your saved game was damaged and nothing in it could be read, so a new game starts." },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_notice_says_what_was_recovered_and_where_the_damaged_file_is(string what, byte[] content, string? opening)
    {
        using var dir = new TempFolder();
        var store = Opened(dir, content);

        var message = SavedGameNotice.Message(store.LoadReport);

        if (opening == null)
        {
            // A store that lost nothing must stay silent both on screen and on the console.
            Assert.Null(message);
            Assert.Null(StoreNotice.ConsoleLine(store));
            return;
        }
        // Only the opening is compared: the counted messages run on after the comma.
        Assert.StartsWith(opening, message);
        Assert.Equal($"The damaged file is kept at {store.LoadReport.AsidePath}", SavedGameNotice.KeptAt(store.LoadReport));
        Assert.True(File.Exists(store.LoadReport.AsidePath), what);
    }

    public enum Closing
    {
        OkButton,
        Enter,
        Escape,
    }

    [Theory]
    [InlineData(Closing.OkButton)]
    [InlineData(Closing.Enter)]
    [InlineData(Closing.Escape)]
    public void The_first_screen_shows_the_notice_over_everything_until_the_player_closes_it(Closing closing)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PreferenceStore.FileName), CutStore);
        using var game = TestGame.Start(dataFolder: dir.Path);
        game.Frames(3);
        var ui = game.Find<UIController>();
        var driver = new UiDriver(game.Runtime, game.Runner, ui.menuCanvas!);

        Assert.True(driver.IsShown("SavedGameNotice"));
        Assert.StartsWith("Your saved game was damaged: 2 values were recovered", driver.Text("NoticeMessageTxt"));
        Assert.Equal("The damaged file is kept at " + game.Runtime.Prefs.LoadReport.AsidePath, driver.Text("NoticeKeptAtTxt"));
        // Over the merge screen, which waits beneath it: the key or tap that closes the note starts no battle.
        Assert.True(ui.mergeManager!.Owner.ActiveInHierarchy);
        // Created before the notice is closed, so a battle started by the closing input would be
        // counted below. The two seconds that follow show that the notice does not time out.
        var log = new BusLog();
        game.Seconds(2);
        Assert.True(driver.IsShown("SavedGameNotice"));

        switch (closing)
        {
            case Closing.OkButton:
                driver.Tap(SavedGameNotice.CloseButton);
                break;
            default:
                // Enter reaches the game as Confirm and Escape as Back.
                Press(game, closing == Closing.Enter ? InputButtons.Confirm : InputButtons.Back);
                break;
        }
        // Leaves a leaked input time to act on the merge screen before the checks.
        game.Frames(2);
        Assert.False(driver.IsShown("SavedGameNotice"));
        Assert.Equal(0, log.Count(GameEventType.PrepareForMatch));
        Assert.True(ui.mergeManager.Owner.ActiveInHierarchy, "closing the notice pressed what lay beneath it");
        Assert.Null(ui.topPopUp);
    }

    [Fact]
    public void A_scene_built_again_does_not_say_it_twice_and_a_whole_store_says_nothing()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PreferenceStore.FileName), CutStore);
        using (var game = TestGame.Start(dataFolder: dir.Path))
        {
            game.Frames(3);
            var ui = game.Find<UIController>();
            Assert.True(ui.isSavedGameNoticeShown);
            Press(game, InputButtons.Confirm);
            game.Frames(2);
            // Rebuilds the scene within the same run, so the UIController must be looked up afresh
            // afterwards.
            game.Runner.Scene!.Reload();
            game.Frames(3);
            Assert.False(game.Find<UIController>().isSavedGameNoticeShown);
        }

        using var whole = new TempFolder();
        File.WriteAllText(whole.File(PreferenceStore.FileName), "{\"MatchCount\": 3}");
        using var fresh = TestGame.Start(dataFolder: whole.Path);
        fresh.Frames(3);
        Assert.False(fresh.Find<UIController>().isSavedGameNoticeShown);
    }
}
