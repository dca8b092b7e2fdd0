/*
 * Drives the arena shop through its buttons and compares the tiles with the state kept in
 * Gamification. A tile goes from Locked to Empty when its arena is bought, and from Empty to
 * Allocated when it is chosen, while the arena chosen before falls back to Empty. Button finds a
 * tile's button by name and Tap presses it at its place on the screen. Gems are set before the
 * shop is opened, so the tiles are checked against a known balance.
 */
using Vireo.Platform;

namespace Vireo.Tests.Screens;

public class EnvironmentShopTests
{
    /// <summary>
    /// The tile number is the zero-based index that the rules use for arenas as well. The lookup
    /// returns locked buttons too, which the tests need in order to check them.
    /// </summary>
    private static UiButton Button(PopUp shop, int tile, string name)
        => shop.environmentItems[tile].Owner.FindChild(name)!.GetComponent<UiButton>()!;

    /// <summary>
    /// Taps the window at the button's centre instead of calling a handler, so a locked button gets
    /// a real press and can be shown to ignore it. The visibility check comes first, as a tap on a
    /// hidden button would do nothing and could pass for a refusal.
    /// </summary>
    private static void Tap(MenuScreens screens, UiButton button)
    {
        var rect = button.GetComponent<UiRect>()!;
        Assert.True(rect.IsVisible, $"'{button.Owner.Parent!.Name}/{button.Name}' is not shown");
        screens.Driver.Tap(screens.Driver.Canvas.CanvasToWindow(rect.CanvasCenter));
    }

    [Fact]
    public void An_arena_is_bought_with_gems_then_chosen_and_the_tiles_follow()
    {
        using var screens = MenuScreens.Start();
        var rules = screens.Rules;
        var price = Economy.GetEnvironmentPrice(1);
        // The 7 spare gems show that exactly the price is taken, and they are too few for the
        // dearer third arena.
        rules.gem = price + 7;
        screens.TapAndSettle("EnvironmentShopBtn");
        var shop = screens.PopUp(PopUpType.EnvironmentShop);
        Assert.Equal(ArenaEnvironments.Templates.Length, shop.environmentItems.Count);
        Assert.Equal(["MEADOW", "DUNES", "GLACIER"], shop.environmentItems.Select(t => t.title));
        Assert.Equal(SlotState.Allocated, shop.environmentItems[0].state);
        Assert.Equal("Selected", shop.environmentItems[0].selectionTxt!.Content);
        Assert.Equal(MenuKit.Number(price), shop.environmentItems[1].priceTxt!.Content);
        Assert.True(Button(shop, 1, EnvironmentItem.PurchaseButtonName).IsInteractable);
        Assert.False(Button(shop, 2, EnvironmentItem.PurchaseButtonName).IsInteractable); // dearer than the gems

        Tap(screens, Button(shop, 1, EnvironmentItem.PurchaseButtonName));
        Assert.Equal(7, rules.gem);
        // Bought but not in use: buying alone does not select the arena, so a second tap on
        // another button is needed.
        Assert.Equal(SlotState.Empty, rules.GetEnvironmentState(1));
        Assert.Equal(SlotState.Empty, shop.environmentItems[1].state);
        Assert.Equal("Select", shop.environmentItems[1].selectionTxt!.Content);
        Assert.False(Button(shop, 1, EnvironmentItem.PurchaseButtonName).Owner.ActiveSelf);

        Tap(screens, Button(shop, 1, EnvironmentItem.SelectionButtonName));
        Assert.Equal(1, rules.selectedEnvironmentIndex);
        // Turns the states into flags, 1 for Allocated. "0,1,0" proves that the old arena was
        // released when the new one was taken.
        Assert.Equal("0,1,0", string.Join(",", rules.environments.Select(e => e == (int)SlotState.Allocated ? 1 : 0)));
        // The saved text holds the numeric states in arena order, joined by commas. Changing the
        // enum's numbers would therefore change the meaning of saved games.
        Assert.Equal(((int)SlotState.Empty) + "," + (int)SlotState.Allocated + "," + (int)SlotState.Locked,
            screens.Game.Runtime.Prefs.GetString(Gamification.EnvironmentsKey));
        Assert.Equal(SlotState.Empty, shop.environmentItems[0].state);
        Assert.Equal("Select", shop.environmentItems[0].selectionTxt!.Content);
        Assert.True(Button(shop, 0, EnvironmentItem.SelectionButtonName).IsInteractable);
        Assert.False(Button(shop, 1, EnvironmentItem.SelectionButtonName).IsInteractable); // in use
    }

    [Fact]
    public void Without_the_gems_a_tap_on_the_price_buys_nothing()
    {
        using var screens = MenuScreens.Start();
        // One gem short is the closest case to a purchase, so a wrong comparison at the limit
        // would show here.
        screens.Rules.gem = Economy.GetEnvironmentPrice(1) - 1;
        screens.TapAndSettle("EnvironmentShopBtn");
        var shop = screens.PopUp(PopUpType.EnvironmentShop);
        var buy = Button(shop, 1, EnvironmentItem.PurchaseButtonName);
        Assert.False(buy.IsInteractable);
        Tap(screens, buy);
        Assert.Equal(SlotState.Locked, screens.Rules.GetEnvironmentState(1));
        Assert.Equal(Economy.GetEnvironmentPrice(1) - 1, screens.Rules.gem);
    }

    [Fact]
    public void Opening_the_shop_again_builds_no_new_tiles_and_shows_what_changed_meanwhile()
    {
        using var screens = MenuScreens.Start();
        screens.TapAndSettle("EnvironmentShopBtn");
        var shop = screens.PopUp(PopUpType.EnvironmentShop);
        var tiles = shop.environmentItems.ToArray();
        screens.TapOn(PopUpType.EnvironmentShop, PopUp.CloseButton);
        Assert.True(screens.Menu.isShown);

        screens.Rules.gem = Economy.GetEnvironmentPrice(2);
        // Unlocked through the rules while the shop is closed, so no tile was tapped and reopening
        // has to bring the tile up to date.
        screens.Rules.UnlockEnvironment(2);
        screens.TapAndSettle("EnvironmentShopBtn");
        Assert.Equal(tiles, shop.environmentItems);
        // Counts the children in the scene as well, since tiles built again but left out of the
        // list would escape the comparison above.
        Assert.Equal(tiles.Length, shop.environmentsContent!.Owner.Children.Count);
        Assert.Equal(SlotState.Empty, tiles[2].state);
    }
}
