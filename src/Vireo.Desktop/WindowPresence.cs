namespace Vireo.Desktop;

/// <summary>
/// Tells the game when the player has gone away from the window. On a phone that is the game going to the
/// background; on the desktop it is the window being minimized or hidden. Looking at another window (a focus
/// change) is not going away: the game stays on screen, keeps running and its absence check never starts.
/// </summary>
internal sealed class WindowPresence
{
    private readonly Action<bool> _tellGame;

    /// <param name="tellGame">Called with false when the player leaves, with true when the window is back.</param>
    public WindowPresence(Action<bool> tellGame) => _tellGame = tellGame;

    /// <summary>The window is minimized or hidden: the game is paused and counts the time as absence.</summary>
    public bool Away { get; private set; }

    /// <summary>Takes the window's state once a frame; the game hears only the changes.</summary>
    /// <param name="focused">Whether the window has the keyboard focus (read, and deliberately not acted on).</param>
    /// <param name="minimized">Whether the window is minimized.</param>
    /// <param name="hidden">Whether the window is hidden.</param>
    public bool Update(bool focused, bool minimized, bool hidden)
    {
        _ = focused;
        var away = minimized || hidden;
        if (away != Away)
        {
            Away = away;
            _tellGame(!away);
        }
        return Away;
    }
}
