using Vireo.Platform;

namespace Vireo.Tests.Rules;

// Stores written by the game before its progress was held as one value: one after twenty bot matches on the
// shipped data (seventeen leagues, medals, environments), one on a scaling economy with a card deck, a pending
// switch back to the newest league and a completed league. The game of today must read every value back as the
// earlier game did, and write exactly the text the earlier game wrote for the same progress.
public class EarlierStoreTests
{
    public enum Store { TwentyBotMatches, ScaleDeckAndTwoLeagues }

    private static string FileOf(Store store) => Path.Combine(AppContext.BaseDirectory, "Rules", "Stores", store switch
    {
        Store.TwentyBotMatches => "twenty-bot-matches.json",
        _ => "scale-deck-and-two-leagues.json",
    });

    // What the earlier game held right after starting on each store. A pending switch back is never taken over
    // and the collection since start-up is not read back, so neither is here.
    private static string HeldByTheEarlierGame(Store store) => store switch
    {
        Store.TwentyBotMatches => "gold 10336, scale 0, count 1, price 100, cap 320\n"
            + "gems 114, cards 0, rubies 0, medals 14,1,1\n"
            + "start level 1, matches 20\n"
            + "formation 1,0,0, deck , environments 2,0,0\n"
            + "league 17 [1: 1,1,1,1 max 320; 2: 2,1,1,1 max 320; 3: 2,1,1,1 max 320; 4: 2,1,1,1 max 320; 5: 2,1,1,1 max 320; "
            + "6: 2,1,2,1 max 320; 7: 2,1,1,1 max 320; 8: 2,1,1,3 max 320; 9: 2,1,1,1 max 320; 10: 2,1,1,1 max 320; "
            + "11: 2,1,1,1 max 320; 12: 2,1,1,1 max 320; 13: 2,1,1,1 max 320; 14: 2,1,1,2 max 320; 15: 2,1,3,1 max 320; "
            + "16: 2,1,1,1 max 320; 17: 2,1,1,0 max 0] switch back False",
        _ => "gold 123456, scale 1, count 717, price 58989160, cap 4039890\n"
            + "gems 4500, cards 2, rubies 42, medals 6,0,2\n"
            + "start level 5, matches 7\n"
            + "formation 1,1,5,-1, deck 3,2, environments 1,2,0,0\n"
            + "league 1 [1: 1,1,0,1 max 4039890; 2: 6,5,0,0 max 0] switch back False",
    };

    private static TestGame Start(Store store, TempFolder dir)
    {
        File.Copy(FileOf(store), dir.File(PreferenceStore.FileName));
        var game = store == Store.TwentyBotMatches
            ? TestGame.Start(dataFolder: dir.Path)
            : EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified), null, s => s with { maxSlotCount = 9, leagueFinishRanking = 3, medalMultipliers = [2f, 1.5f, 1.25f] }, dir.Path);
        game.Frames(1);
        return game;
    }

    private static string Held()
    {
        var rules = Gamification.Instance!;
        var leagues = rules.leagueManager;
        var records = string.Join("; ", leagues.data.Select(d => $"{d.id}: {string.Join(",", d.data)} max {d.maxEarning}"));
        return $"gold {Economy.gold}, scale {Economy.coefficient}, count {Economy.purchaseCount}, price {Economy.purchaseCost}, cap {Economy.maxMatchEarning}\n"
            + $"gems {rules.gem}, cards {rules.card}, rubies {rules.ruby}, medals {string.Join(",", rules.medals)}\n"
            + $"start level {rules.playerStartLevel}, matches {rules.matchCount}\n"
            + $"formation {string.Join(",", rules.formation)}, deck {string.Join(",", rules.cardDeck)}, environments {string.Join(",", rules.environments)}\n"
            + $"league {leagues.activeLeagueID} [{records}] switch back {leagues.shallSwitchToNewest}";
    }

    [Theory]
    [InlineData(Store.TwentyBotMatches)]
    [InlineData(Store.ScaleDeckAndTwoLeagues)]
    public void A_store_of_the_earlier_game_reads_back_every_value_and_a_start_leaves_the_file_byte_for_byte(Store store)
    {
        using var dir = new TempFolder();
        using (var game = Start(store, dir))
        {
            Assert.Equal(HeldByTheEarlierGame(store), Held());
            Assert.DoesNotContain(game.Runtime.Log.RecentLines, l => l.Contains("Stored"));
        }
        Assert.Equal(File.ReadAllBytes(FileOf(store)), File.ReadAllBytes(dir.File(PreferenceStore.FileName)));
    }

    [Theory]
    [InlineData(Store.TwentyBotMatches)]
    [InlineData(Store.ScaleDeckAndTwoLeagues)]
    public void Every_key_of_the_progress_written_again_is_the_text_the_earlier_game_wrote(Store store)
    {
        using var dir = new TempFolder();
        using (var game = Start(store, dir))
        {
            var prefs = game.Runtime.Prefs;
            using var log = GameLog.InMemory();
            var earlier = PreferenceStore.Open(dir.Path, log);
            var rules = Gamification.Instance!;
            // The two facts a start does not take over, held again as the earlier game held them when it wrote.
            rules.totalCollection = earlier.GetInt(Gamification.TotalCollectionKey);
            rules.leagueManager.shallSwitchToNewest = earlier.GetString(LeagueManager.prefsKey).Contains("\"shallSwitchToNewest\":true");
            foreach (var key in prefs.Keys.ToList())
            {
                if (IsProgress(key))
                    prefs.DeleteKey(key);
            }

            ProgressStore.Write(prefs, rules.progress, Enum.GetValues<ProgressKeys>().Aggregate((a, b) => a | b));

            Assert.Equal(earlier.Keys.Order(), prefs.Keys.Order());
            foreach (var key in earlier.Keys)
            {
                Assert.True(earlier.TryGet(key, out var before));
                Assert.True(prefs.TryGet(key, out var after));
                Assert.Equal((key, before), (key, after));
            }
        }
        Assert.Equal(File.ReadAllBytes(FileOf(store)), File.ReadAllBytes(dir.File(PreferenceStore.FileName)));
    }

    private static bool IsProgress(string key) => key is ProgressStore.GoldKey or ProgressStore.CoefficientKey or ProgressStore.PurchaseCountKey
        or ProgressStore.GemKey or ProgressStore.CardKey or ProgressStore.RubyKey or ProgressStore.MedalsKey or ProgressStore.PlayerStartLevelKey
        or ProgressStore.MatchCountKey or ProgressStore.TotalCollectionKey or ProgressStore.FormationKey or ProgressStore.CardDeckKey
        or ProgressStore.EnvironmentsKey or ProgressStore.LeaguesKey or ProgressStore.LeagueStartLevelKey;
}
