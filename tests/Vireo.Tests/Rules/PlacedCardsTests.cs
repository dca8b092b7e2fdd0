namespace Vireo.Tests.Rules;

// The merge board hands over the cards as it shows them after a drop: the formation and the start level it raises
// are stored in one change, and a board that is no formation (another length, a slot value no slot has) changes nothing.
public class PlacedCardsTests
{
    private static TestGame Start(string formation) => TestGame.Start(stored: p =>
    {
        p.SetInt("DidCompleteTutorial", 1);
        p.SetString(Gamification.FormationKey, formation);
    });

    [Fact]
    public void A_merged_board_is_stored_with_the_start_level_it_raises_in_one_change()
    {
        using var game = Start("2,0,2");
        var rules = Gamification.Instance!;
        var prefs = game.Runtime.Prefs;
        rules.PlaceCards([0, 0, 3]);
        Assert.Equal("0,0,3", prefs.GetString(Gamification.FormationKey));
        Assert.Equal(3, prefs.GetInt(Gamification.PlayerStartLevelKey));
        Assert.Equal(3, rules.playerStartLevel);
        Assert.Equal(0, prefs.OpenChangeCount);
    }

    [Theory]
    [InlineData(new[] { 0, 0, -2 })] // the placeholder of a card still flying in
    [InlineData(new[] { 2, 2 })]
    [InlineData(new[] { 2, 0, 2, 0 })]
    public void A_board_that_is_no_formation_changes_nothing(int[] board)
    {
        using var game = Start("2,0,2");
        Gamification.Instance!.PlaceCards(board);
        Assert.Equal([2, 0, 2], Gamification.Instance.formation);
        Assert.Equal("2,0,2", game.Runtime.Prefs.GetString(Gamification.FormationKey));
    }
}
