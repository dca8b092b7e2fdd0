/*
 * Stores the same balance once as a string and once through SetDecimalText, then compares the
 * files, the reads, equality and hash codes. The second test covers change detection, which rests
 * on that equality: a number equal to the stored text must not mark the store dirty.
 */
using Vireo.Platform;

namespace Vireo.Tests.Platform;

// Balances are stored as decimal text but held as their number: the file, the reads and the comparisons must be
// those of the same text stored as a string, or a balance saved in play would change the store's format.
public class DecimalTextTests
{
    [Theory]
    [InlineData(0L)]
    [InlineData(7L)]
    [InlineData(-42L)]
    [InlineData(299L)]
    [InlineData(300L)]
    [InlineData(1234567L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void A_balance_held_as_its_number_is_stored_and_read_as_its_text(long balance)
    {
        var text = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var asText = new TempFolder();
        using var asNumber = new TempFolder();
        var byText = PreferenceStore.Open(asText.Path, GameLog.InMemory());
        var byNumber = PreferenceStore.Open(asNumber.Path, GameLog.InMemory());
        // Both stores get the same other keys in the same order, so any difference in the files
        // can come only from how Gem was set.
        foreach (var store in new[] { byText, byNumber })
        {
            store.SetInt("MatchCount", 3);
            store.SetString("Formation", "1,0,-1");
        }
        byText.SetString("Gem", text);
        byNumber.SetDecimalText("Gem", balance);
        byText.Flush();
        byNumber.Flush();

        Assert.Equal(File.ReadAllBytes(asText.File(PreferenceStore.FileName)), File.ReadAllBytes(asNumber.File(PreferenceStore.FileName)));
        Assert.Equal(text, byNumber.GetString("Gem"));
        Assert.True(byNumber.TryGet("Gem", out var held));
        Assert.Equal(PreferenceValue.Of(text), held);
        // Values that compare equal must hash alike, or lookups keyed by them would miss.
        Assert.Equal(PreferenceValue.Of(text).GetHashCode(), held.GetHashCode());
        Assert.Equal(text, held.ToString());
    }

    [Fact]
    public void Storing_the_balance_a_text_already_holds_is_no_change()
    {
        using var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        store.SetString("Gem", "1500");
        store.Flush();
        store.SetDecimalText("Gem", 1500);
        // The store holds the text "1500" and is given the number 1500: the forms differ but the
        // value is the same, so no save is due.
        Assert.False(store.IsDirty);
        store.SetDecimalText("Gem", 1501);
        Assert.True(store.IsDirty);
        // Equality follows the text and not the amount: "01501" has the same amount but would be
        // written differently.
        Assert.NotEqual(PreferenceValue.Of("01501"), PreferenceValue.OfDecimalText(1501));
        Assert.Equal(PreferenceValue.OfDecimalText(1501), PreferenceValue.OfDecimalText(1501));
    }
}
