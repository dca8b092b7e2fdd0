using Vireo.Platform;

namespace Vireo.Tests.Rules;

// Medals, the formation, the deck and the environments are stored as comma-joined ints and saved again whole when
// anything near them changes (a merge, a medal exchange). A list the store already holds is left as it is without
// building its text; one that changed is stored as before. The figure read is the bytes this thread allocated.
public class UnchangedListSaveTests
{
    public static TheoryData<ProgressKeys, string> Lists => new()
    {
        { ProgressKeys.Medals, ProgressStore.MedalsKey },
        { ProgressKeys.Formation, ProgressStore.FormationKey },
        { ProgressKeys.CardDeck, ProgressStore.CardDeckKey },
        { ProgressKeys.Environments, ProgressStore.EnvironmentsKey },
    };

    private static readonly PlayerProgress Progress = PlayerProgress.Fresh with
    {
        medals = [1, 20, 300],
        formation = [12, 0, -1, 301, 7],
        cardDeck = [1000, 4],
        environments = [2, 0, 1],
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Saving_a_list_the_store_holds_builds_no_text(ProgressKeys list, string key)
    {
        var prefs = PreferenceStore.InMemory();
        ProgressStore.Write(prefs, Progress, list);
        var stored = prefs.GetString(key);
        ProgressStore.Write(prefs, Progress, list);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ProgressStore.Write(prefs, Progress, list);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Same(stored, prefs.GetString(key));
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_that_changed_is_stored_joined(ProgressKeys list, string key)
    {
        var prefs = PreferenceStore.InMemory();
        ProgressStore.Write(prefs, Progress, list);
        var longer = Progress with { medals = [1, 20, 3000], formation = [12, 0, -1, 301, 7, 0], cardDeck = [1000], environments = [2, 0, 10] };
        ProgressStore.Write(prefs, longer, list);

        var expected = list switch
        {
            ProgressKeys.Medals => "1,20,3000",
            ProgressKeys.Formation => "12,0,-1,301,7,0",
            ProgressKeys.CardDeck => "1000",
            _ => "2,0,10",
        };
        Assert.Equal(expected, prefs.GetString(key));
    }
}
