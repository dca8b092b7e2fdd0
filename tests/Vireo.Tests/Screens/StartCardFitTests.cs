/*
 * Measures the start pop-up's card against the rows it shows, with the tutorial done and not done.
 * Boxes of the card and its visible rows are brought into canvas space, the rows are merged into
 * one span, and the gaps to the card's edges are checked.
 */
using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Screens;

public class StartCardFitTests
{
    // The white card at the bottom of the start pop-up holds the start button, the hint, or both: whatever it holds,
    // it leaves no empty band over the arena above or below.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_card_fits_the_rows_it_shows(bool tutorialDone)
    {
        using var game = TestGame.Start(p =>
        {
            if (tutorialDone)
                p.SetInt("DidCompleteTutorial", 1);
        });
        var ui = game.Find<UIController>();
        game.Frames(2);
        game.Seconds(PopUp.OpenDuration);
        var screen = ScreenReading.Menu(game, ui);
        Assert.True(screen.IsShown("Card"));
        var card = OnCanvas(screen.Find("Card"));
        // The extremes make the first visible row set both ends. If no row is visible, high stays
        // below low and the assertion after the loop fails.
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var row in new[] { PopUp.StartBattleButton, "HintsContainer" })
        {
            // The hint container may not count as shown itself, so one visible hint inside it is
            // enough.
            if (!screen.IsShown(row) && !(row == "HintsContainer" && AnyHintShown(screen)))
                continue;
            var box = OnCanvas(screen.Find(row));
            low = Math.Min(low, box.Min.Y);
            high = Math.Max(high, box.Max.Y);
        }
        Assert.True(high > low, "the card shows neither the button nor a hint");
        // A negative gap means a row sticks out of the card. A card bottom at -800 with its lowest
        // row at -760 gives 40, which passes.
        Assert.InRange(low - card.Min.Y, 0f, 80f);
        Assert.InRange(card.Max.Y - high, 0f, 80f);
    }

    private static (Vector2 Min, Vector2 Max) OnCanvas(UiRect rect)
    {
        // Two opposite corners are enough for a box that is not tilted; Min and Max put them in
        // order again if the transform flips an axis.
        var a = Vector2.Transform(rect.Box.Min, rect.ToCanvas);
        var b = Vector2.Transform(rect.Box.Max, rect.ToCanvas);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool AnyHintShown(UiDriver screen)
        => Enumerable.Range(0, StartPopUp.Hints.Length).Any(h => screen.IsShown("Hint" + h));
}
