using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The bot's idle moments between matches: on every screen it comes to (the start pop-up, the results, the merge
/// screen, any other pop-up) it first does nothing for a while, as a person reading or away from the desk would.
/// The lengths are drawn from a random source of the bot's own, so the game's own draws stay as they were.
/// </summary>
public sealed class BotPauses
{
    private const int NoScreen = -2;
    private const int MergeScreen = -1;

    private readonly Random _random;
    private int _screen = NoScreen;
    private double _until;

    /// <param name="shortest">Game seconds of the shortest pause.</param>
    /// <param name="longest">Game seconds of the longest pause.</param>
    /// <param name="seed">Seed of the draws.</param>
    public BotPauses(double shortest, double longest, ulong seed)
    {
        if (!(shortest >= 0 && longest >= shortest))
            throw new ArgumentOutOfRangeException(nameof(longest), longest, "Pauses last from a shortest to a longer time, both zero or more.");
        Shortest = shortest;
        Longest = longest;
        _random = new Random(unchecked((int)seed ^ (int)(seed >> 32)));
    }

    /// <summary>Game seconds of the shortest pause.</summary>
    public double Shortest { get; }

    /// <summary>Game seconds of the longest pause.</summary>
    public double Longest { get; }

    /// <summary>Pauses begun so far.</summary>
    public int count { get; private set; }

    /// <summary>Whether the bot keeps its hands off <paramref name="ui"/>'s screens in this frame; a screen newly come to starts a pause.</summary>
    public bool Holds(Runtime runtime, UIController? ui)
    {
        var screen = Screen(ui);
        var now = runtime.Time.TimeAsDouble;
        if (screen != _screen)
        {
            _screen = screen;
            _until = now;
            if (screen != NoScreen)
            {
                _until += Shortest + _random.NextDouble() * (Longest - Shortest);
                count++;
            }
        }
        return now < _until;
    }

    // The top pop-up by kind, or the merge screen once the results over it have faded.
    private static int Screen(UIController? ui)
    {
        if (ui == null)
            return NoScreen;
        if (ui.topPopUp is { } top && !(top.type == PopUpType.End && !top.isContentShown))
            return (int)top.type;
        return ui.mergeManager is { Owner.ActiveInHierarchy: true } ? MergeScreen : NoScreen;
    }
}
