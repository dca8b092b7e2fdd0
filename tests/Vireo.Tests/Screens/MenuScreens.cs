using Vireo.Platform;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Screens;

/// <summary>
/// A new game sitting between matches (the tutorial done, no match played yet, the first start pop-up put away so
/// the game menu is on top), with a driver on the screens' canvas that taps buttons as a person does.
/// </summary>
internal sealed class MenuScreens : IDisposable
{
    private MenuScreens(TestGame game)
    {
        Game = game;
        Ui = game.Find<UIController>();
        Driver = new UiDriver(game.Runtime, game.Runner, Ui.menuCanvas!);
        // The start pop-up comes up a moment after the start.
        for (var frame = 0; frame < 180 && !Ui.levelStart!.isShown; frame++)
            Driver.Frame();
        Driver.Frame(30);
        // The first start's pop-up put away, as a pop-up closing between matches does, the menu comes up.
        Ui.levelStart!.Hide();
        EventManager.Instance!.SendEvent(GameEventType.ShowGameMenu);
        Driver.Frame();
    }

    public TestGame Game { get; }
    public UIController Ui { get; }
    public UiDriver Driver { get; }
    public Gamification Rules => Gamification.Instance!;
    public GameMenu Menu => Game.Find<GameMenu>();
    public ScreenFocus Focus => Game.Find<ScreenFocus>();

    public static MenuScreens Start(Action<PreferenceStore>? stored = null, string? dataFolder = null)
        => new(TestGame.Start(p =>
        {
            p.SetInt("DidCompleteTutorial", 1);
            stored?.Invoke(p);
        }, dataFolder));

    /// <summary>Starts a match through the start pop-up's button and runs into it.</summary>
    public void StartMatch()
    {
        var start = Ui.levelStart!;
        start.Show();
        start.PressStartBattle();
        Game.Seconds(start.connectionDuration + 0.1);
        Assert.True(Config.isMatchActive);
    }

    /// <summary>The pop-up of <paramref name="type"/>, shown or not.</summary>
    public PopUp PopUp(PopUpType type)
    {
        foreach (var (kind, name, _) in PopUpLayer.Kinds)
        {
            if (kind == type)
                return Ui.menuCanvas!.Owner.FindDescendant(name)!.GetComponent<PopUp>()!;
        }
        throw new InvalidOperationException($"No {type} pop-up.");
    }

    /// <summary>Taps <paramref name="button"/> and lets what it opens come in fully.</summary>
    public void TapAndSettle(string button)
    {
        Driver.Tap(button);
        Driver.Frame(30);
    }

    /// <summary>The node named <paramref name="name"/> on the pop-up of <paramref name="type"/> (pop-ups share names such as "CloseBtn").</summary>
    public UiRect On(PopUpType type, string name)
        => PopUp(type).Owner.FindDescendant(name)?.GetComponent<UiRect>() ?? throw new InvalidOperationException($"No '{name}' on the {type} pop-up.");

    /// <summary>Taps <paramref name="name"/> on the pop-up of <paramref name="type"/> and lets the screens settle.</summary>
    public void TapOn(PopUpType type, string name)
    {
        var rect = On(type, name);
        Assert.True(rect.IsVisible, $"'{name}' on the {type} pop-up is not shown, so nobody can touch it.");
        Driver.Tap(Driver.Canvas.CanvasToWindow(rect.CanvasCenter));
        Driver.Frame(30);
    }

    /// <summary>Feeds one frame with <paramref name="buttons"/> and <paramref name="directions"/> held, then one with nothing.</summary>
    public void Press(InputButtons buttons = InputButtons.None, InputDirections directions = InputDirections.None)
    {
        Game.Runtime.Input.Feed(new InputSnapshot(Buttons: buttons, Directions: directions));
        Game.Runner.Tick();
        Game.Runtime.Input.Feed(new InputSnapshot());
        Game.Runner.Tick();
    }

    public void Dispose() => Game.Dispose();
}
