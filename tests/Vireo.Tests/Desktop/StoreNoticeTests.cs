using Vireo.Desktop;
using Vireo.Desktop.Rendering;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

// The window's note about a damaged store: said only when something was lost, in the player's words, and gone at
// the first press.
public class StoreNoticeTests
{
    private static PreferenceStore Opened(TempFolder dir, byte[] content)
    {
        File.WriteAllBytes(dir.File(PreferenceStore.FileName), content);
        return PreferenceStore.Open(dir.Path, GameLog.InMemory());
    }

    public static TheoryData<string, byte[], string?> Stores => new()
    {
        { "whole", "{\"MatchCount\": 3}"u8.ToArray(), null },
        { "a harmless trailing comma", "{\"MatchCount\": 3,}"u8.ToArray(), null },
        { "one value left after a cut", "{\"MatchCount\": 3, \"Gold\": \"1"u8.ToArray(), "Your saved game was damaged: 1 value was recovered, " },
        { "two values left after a cut", "{\"MatchCount\": 3, \"Gem\": \"4\", \"Gold\": \"1"u8.ToArray(), "Your saved game was damaged: 2 values were recovered, " },
        { "one value the game cannot use", "{\"MatchCount\": 3, \"SoundOn\": true}"u8.ToArray(), "Your saved game was damaged: 1 value was recovered, " },
        { "nothing readable", "\u0001garbage"u8.ToArray(), "Your saved game was damaged and nothing in it could be read, so a new game starts. " },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_notice_says_what_was_recovered_and_where_the_damaged_file_is(string what, byte[] content, string? opening)
    {
        using var dir = new TempFolder();
        var store = Opened(dir, content);

        var notice = StoreNotice.Notice(store);

        if (opening == null)
        {
            Assert.Null(notice);
            Assert.Null(StoreNotice.ConsoleLine(store));
            return;
        }
        Assert.StartsWith(opening, notice);
        Assert.EndsWith($"The damaged file is kept at {store.LoadReport.AsidePath}.", notice);
        Assert.True(File.Exists(store.LoadReport.AsidePath), what);
    }

    [Fact]
    public void The_notice_goes_at_the_first_press_and_not_before()
    {
        using var dir = new TempFolder();
        var overlay = new StoreNoticeOverlay(Opened(dir, "{\"MatchCount\": 3, \"Gold\": \"1"u8.ToArray()));

        overlay.Update(InputSnapshot.Idle);
        overlay.Update(InputSnapshot.Idle);
        Assert.True(overlay.IsShown);

        overlay.Update(new InputSnapshot(Buttons: InputButtons.Confirm));
        Assert.False(overlay.IsShown);
        overlay.Update(InputSnapshot.Idle);
        Assert.False(overlay.IsShown);
    }

    [Fact]
    public void No_notice_is_up_for_a_whole_store()
    {
        using var dir = new TempFolder();
        Assert.False(new StoreNoticeOverlay(Opened(dir, "{\"MatchCount\": 3}"u8.ToArray())).IsShown);
    }
}
