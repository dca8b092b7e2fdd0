using Vireo.Tests.Match;

namespace Vireo.Tests.Rules;

// A match rewrote the whole store once per collectible; it now writes when something that is read back changes.
public class SavesPerMatchTests
{
    [Fact]
    public void Whole_bot_matches_rename_the_store_at_most_twenty_times_each()
    {
        using var dir = new TempFolder();
        // The match's own writes are counted: the bot spends nothing on the merge screen between the matches.
        using var session = BotSession.Start(41, dir.Path, idleBetweenMatches: true);
        var (runtime, runner, report) = (session.Runtime, session.Runner, session.Report);
        var renamesAt = new List<int>();
        const int matches = 4;
        while (report.count < matches)
        {
            session.Step(matches);
            if (renamesAt.Count < report.count)
                renamesAt.Add(runtime.Prefs.RenameCount);
        }
        var collected = report.matches.Sum(m => m.collectibles);
        Assert.True(collected > 100, $"the bot ate only {collected} collectibles");
        for (var i = 1; i < renamesAt.Count; i++)
            Assert.True(renamesAt[i] - renamesAt[i - 1] <= 20, $"match {i + 1} renamed the store {renamesAt[i] - renamesAt[i - 1]} times ({string.Join(", ", renamesAt)})");
        Assert.True(runtime.Prefs.RenameCount <= 20 * matches + 20, $"{runtime.Prefs.RenameCount} renames for {matches} matches");
        runner.Shutdown();
    }
}
