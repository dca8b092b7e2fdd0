using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Screens;

/// <summary>
/// A game that has played a match before, so it opens on the merge screen, in a 540 × 960 window, with the
/// balances and the formation a test stores; a person's pointer drives it through <see cref="Driver"/>.
/// </summary>
internal sealed class MergeKit : IDisposable
{
    private MergeKit(TestGame game)
    {
        Game = game;
        var ui = game.Find<UIController>();
        Driver = new UiDriver(game.Runtime, game.Runner, ui.menuCanvas!);
    }

    public TestGame Game { get; }
    public UiDriver Driver { get; }
    public MergeManager Merge => Game.Find<UIController>().mergeManager!;
    public Gamification Rules => Gamification.Instance!;
    public PreferenceStore Prefs => Game.Runtime.Prefs;

    /// <summary>The merge screen up, with <paramref name="formation"/> and the balances stored before the start.</summary>
    public static MergeKit Open(string formation = "1,0,0", long gold = 0, long gems = 0, int mergeTutorial = 2, string? deck = null, int? startLevel = null)
    {
        var game = TestGame.Start(stored: p =>
        {
            p.SetInt("DidCompleteTutorial", 1);
            p.SetInt("MatchCount", 1);
            p.SetString("Gold", gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.SetString("Gem", gems.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.SetString("Formation", formation);
            p.SetInt("MergeTutorial", mergeTutorial);
            if (deck != null)
                p.SetString("CardDeck", deck);
            if (startLevel is { } level)
                p.SetInt("PlayerStartLevel", level);
        });
        game.Runtime.ScreenSize = (540, 960);
        var kit = new MergeKit(game);
        kit.Driver.Frame(3);
        if (!kit.Merge.Owner.ActiveSelf)
            throw new InvalidOperationException("The merge screen did not open.");
        return kit;
    }

    public Vector2 At(string name) => Driver.WindowPoint(name);

    public MergeSlot Slot(int index) => Driver.Find<MergeSlot>("MergeSlot" + index);

    /// <summary>A part of a slot view, by its path under the slot.</summary>
    public UiRect Part(int index, string path) => Slot(index).Owner.Find(path)?.GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"Slot {index} has no '{path}'.");

    /// <summary>The formation as the store holds it now.</summary>
    public string Stored => Prefs.GetString("Formation");

    /// <summary>Drags the card of one slot onto another, as a finger does.</summary>
    public void Drag(int from, int to) => Driver.Drag(At("MergeSlot" + from), At("MergeSlot" + to));

    /// <summary>Runs game time with the finger lifted.</summary>
    public void Seconds(double s) => Driver.Frame((int)Math.Ceiling(s * 60 - 1e-6));

    public void Dispose() => Game.Dispose();
}
