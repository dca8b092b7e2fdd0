using Vireo.Platform;

namespace Vireo;

// Operations that change several balances at once (a payment and what it pays for, a result and its league)
// run as one change: all of it is stored and held, or, when something fails half-way, none of it. The store
// never writes an open change, so the game stopping between two writes finds the file as it was before.
public sealed partial class Gamification
{
    private void Atomically(string name, Action change)
    {
        var books = TakeBooks();
        try
        {
            // Leaving the block without completing puts the store back first, so the league records read
            // back below are the ones from before.
            using var stored = Runtime.Current.Prefs.BeginChange(name);
            change();
            stored.Complete();
        }
        catch
        {
            RestoreBooks(books);
            Runtime.Current.Log.Error($"'{name}' failed half-way; gold, gems, cards, slots and leagues are as they were before it.");
            throw;
        }
    }

    // What the related operations may touch, copied so that in-place changes do not reach the copy.
    private readonly record struct Books(Economy.Books economy, long gem, long card, int ruby, int[] medals, int[] formation,
        int[] cardDeck, int[] environments, int playerStartLevel, DailyReward? reward, bool leagueComplete,
        bool switchToNewest);

    private Books TakeBooks() => new(Economy.TakeBooks(), _gem, _card, _ruby, [.. medals], [.. formation], [.. cardDeck],
        [.. environments], _playerStartLevel, activeDailyReward, shallShowLeagueComplete,
        leagueManager.shallSwitchToNewest);

    // Puts the held values back without storing them again: the store has already put back its own. The league
    // records are read back from the store, which holds them as they were, with a switch back that was pending.
    private void RestoreBooks(Books books)
    {
        Economy.RestoreBooks(books.economy);
        (_gem, _card, _ruby, _playerStartLevel) = (books.gem, books.card, books.ruby, books.playerStartLevel);
        (medals, formation, cardDeck, environments) = (books.medals, books.formation, [.. books.cardDeck], books.environments);
        activeDailyReward = books.reward;
        shallShowLeagueComplete = books.leagueComplete;
        leagueManager.Load();
        leagueManager.shallSwitchToNewest = books.switchToNewest; // reading the records back does not take it over
    }
}
