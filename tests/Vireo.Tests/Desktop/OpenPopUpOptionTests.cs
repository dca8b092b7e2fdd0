/*
 * Checks that --open-popup takes the exact name of a pop-up kind or GameMenu, and that a refused
 * value gives an error and no options.
 */
using Vireo.Desktop;

namespace Vireo.Tests.Desktop;

public class OpenPopUpOptionTests
{
    [Theory]
    [InlineData("Settings", "Settings")]
    [InlineData("CardCollection", "CardCollection")]
    [InlineData("EnvironmentShop", "EnvironmentShop")]
    [InlineData("GameMenu", "GameMenu")]
    public void A_pop_up_kind_or_the_game_menu_is_taken(string value, string expected)
        => Assert.Equal(expected, HostOptions.Parse(["--open-popup", value]).Options!.OpenPopUp);

    /// <summary>
    /// Names must match in case, and numbers are tried because Enum.TryParse by itself would accept
    /// them.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("settings")]
    [InlineData("10")]
    [InlineData("3")]
    [InlineData("Shop")]
    public void Anything_else_is_refused_with_a_line_that_says_what_it_wants(string value)
    {
        var parsed = HostOptions.Parse(["--open-popup", value]);
        Assert.Null(parsed.Options);
        Assert.Contains("--open-popup wants a pop-up kind", parsed.Error);
    }
}
