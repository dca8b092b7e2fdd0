using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Hud;

/// <summary>
/// The game scene past its tutorial with the HUD on its canvas. <see cref="Active"/> counts the match as running
/// without a roster, so only what a test sends reaches the HUD.
/// </summary>
internal sealed class HudFeedKit : IDisposable
{
    private HudFeedKit(TestGame game)
    {
        Game = game;
        var ui = game.Find<UIController>();
        Canvas = ui.Owner.GetComponentInChildren<UiCanvas>(includeInactive: true)!;
        Driver = new UiDriver(game.Runtime, game.Runner, Canvas);
    }

    public TestGame Game { get; }
    public UiCanvas Canvas { get; }
    public UiDriver Driver { get; }
    public UIController Ui => Game.Find<UIController>();
    public Gamification Rules => Gamification.Instance!;
    public EventManager Bus => EventManager.Instance!;
    public float Now => Game.Runtime.Time.Time;

    /// <summary>A game at its start screen, optionally with its largest start radius changed.</summary>
    public static HudFeedKit Started(float? areaMaxStartRadius = null, bool tutorialDone = true)
    {
        Action<Scene>? build = null;
        if (areaMaxStartRadius is { } max)
        {
            var shipped = TestGame.ShippedData;
            var settings = shipped.gameSettingsLib[0] with { areaMaxStartRadius = max };
            build = GameScene.Builder(new GameData
            {
                gameSettingsLib = [settings, settings, settings],
                nicknames = shipped.nicknames,
                minRadius = shipped.minRadius,
                maxRadius = shipped.maxRadius,
            });
        }
        var game = TestGame.Start(stored: p =>
        {
            if (tutorialDone)
                p.SetInt("DidCompleteTutorial", 1);
        }, build: build);
        var kit = new HudFeedKit(game);
        kit.Frames(2);
        // The map comes up with a match's preparation; the kit plays the HUD without one.
        game.Find<UIController>().miniMap?.Owner.SetActive(true);
        kit.Frames(1);
        return kit;
    }

    /// <summary>The match counts as running (or not) from now on.</summary>
    public void Active(bool active) => Rules.matchStartTime = active ? Math.Max(Now, 0.001f) : 0f;

    public void Frames(int n) => Driver.Frame(n);

    public void Seconds(double s) => Frames((int)Math.Ceiling(s * 60 - 1e-6));

    public T Find<T>() where T : class => Game.Find<T>();

    public Vector2 Position(Component line) => line.GetComponent<UiRect>()!.AnchoredPosition;

    public void Dispose() => Game.Dispose();
}
