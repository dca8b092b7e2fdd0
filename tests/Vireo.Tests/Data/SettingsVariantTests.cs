/*
 * Verifies that copying the loaded settings with `with` keeps collectible lookups in step with the
 * copy's own table. One test replaces the table and looks in both directions, at the variant and
 * at the loaded settings; the other changes an unrelated number and expects identical answers.
 */
namespace Vireo.Tests.Data;

// Tests and tools make variants of the loaded settings with `with`; the loaded variant must not feel it.
public class SettingsVariantTests
{
    [Fact]
    public void A_variant_with_another_collectible_set_looks_up_its_own_and_leaves_the_loaded_table_alone()
    {
        var loaded = GameData.Load().Data!.gameSettingsLib[0];
        var points = loaded.GetCollectiblePoint(CollectibleType.Chicken);
        var template = loaded.GetCollectibleTemplate(CollectibleType.Chicken);

        // The nested `with` copies progression as well, so the new set belongs to the variant's
        // own progression and the loaded one is not written to.
        var variant = loaded with
        {
            progression = loaded.progression with
            {
                collectibleSet = [new CollectibleData { type = CollectibleType.Chicken, template = "ColGoldenChicken", point = points + 40 }],
            },
        };

        // Adding 40 to the loaded points makes the two answers differ whatever the data says, so a
        // lookup carried over from the loaded settings would be caught.
        Assert.Equal(points + 40, variant.GetCollectiblePoint(CollectibleType.Chicken));
        Assert.Equal("ColGoldenChicken", variant.GetCollectibleTemplate(CollectibleType.Chicken));
        Assert.Equal(points, loaded.GetCollectiblePoint(CollectibleType.Chicken));
        Assert.Equal(template, loaded.GetCollectibleTemplate(CollectibleType.Chicken));
    }

    [Fact]
    public void A_variant_that_changes_a_number_keeps_the_collectible_table()
    {
        var loaded = GameData.Load().Data!.gameSettingsLib[1];

        var variant = loaded with { collectibleFillRate = loaded.collectibleFillRate / 2 };

        // Goes through the whole enum, so a kind without an entry has to give the same answer in
        // both too.
        foreach (var type in Enum.GetValues<CollectibleType>())
        {
            Assert.Equal(loaded.GetCollectiblePoint(type), variant.GetCollectiblePoint(type));
            Assert.Equal(loaded.GetCollectibleTemplate(type), variant.GetCollectibleTemplate(type));
        }
    }
}
