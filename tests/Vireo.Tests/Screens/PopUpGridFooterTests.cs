/*
 * Opens the card and arena pop-ups and checks that the advice line lies between the grid's lowest
 * visible part and the panel's lower edge, with all boxes measured in canvas coordinates.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Screens;

public class PopUpGridFooterTests
{
    // The line of advice under the cards' and the arenas' grids reads on its own: below the grid's last row and
    // still on the panel.
    [Theory]
    [InlineData(PopUpType.CardCollection, "CardContainer")]
    [InlineData(PopUpType.EnvironmentShop, "EnvironmentsContent")]
    public void The_line_under_the_grid_clears_its_last_row_and_stays_on_the_panel(PopUpType type, string grid)
    {
        using var screens = MenuScreens.Start();
        screens.Ui.ShowPopUp(type);
        screens.Driver.Frame(30);
        var line = OnCanvas(screens.On(type, "HintTxt"));
        var panel = OnCanvas(screens.On(type, "Content"));
        var lowest = float.MaxValue;
        var rows = 0;
        // Walks the whole tree under the grid but starts at its children, so the container's own
        // box, which may be larger than its content, does not count.
        var stack = new Stack<SceneObject>(screens.On(type, grid).Owner.Children);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            foreach (var child in obj.Children)
                stack.Push(child);
            if (obj.GetComponent<UiRect>() is not { IsVisible: true } rect)
                continue;
            lowest = Math.Min(lowest, OnCanvas(rect).Min.Y);
            rows++;
        }
        // Without this an empty grid would pass, since `lowest` would still be the largest float.
        Assert.True(rows > 0, "the grid shows nothing");
        // Y grows upwards on the canvas, so the line's top is its Max.Y.
        Assert.True(line.Max.Y <= lowest, $"the line's top {line.Max.Y} is over the grid's bottom {lowest}");
        Assert.True(line.Min.Y >= panel.Min.Y, "the line hangs below the panel");
    }

    private static (Vector2 Min, Vector2 Max) OnCanvas(UiRect rect)
    {
        // The corners are sorted again after the transform, as it may swap which one is smaller.
        var a = Vector2.Transform(rect.Box.Min, rect.ToCanvas);
        var b = Vector2.Transform(rect.Box.Max, rect.ToCanvas);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
