/*
 * Plays one seeded headless run of four bot matches, then compares the report it wrote with the
 * preferences file left in the same data folder. Both files are read only after the run has
 * returned, so they describe its end. Stored values are compared field by field, while earned and
 * spent are checked by adding them up from the starting balance.
 */
using System.Text.Json;

namespace Vireo.Tests.Desktop;

public class RunProgressReportTests
{
    // The bot plays a few matches and spends between them; what the store holds at the end is what the report says
    // the run started with, earned and spent.
    [Fact]
    public void The_stored_balances_and_formation_are_what_the_report_says_was_earned_and_spent()
    {
        using var data = new TempFolder();
        var reportPath = data.File("report.json");
        var (code, _, stderr) = HostOptionsTests.Run(["--headless", "--autoplay", "--matches", "4", "--seed", "4",
            "--report", reportPath, "--data-dir", data.Path, "--time-server", TestGame.OfflineTimeServer]);
        // Checked before the files are opened, so a failed run shows its exit code or stderr
        // instead of a missing file.
        Assert.Equal(0, code);
        Assert.Equal("", stderr);

        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        using var prefs = JsonDocument.Parse(File.ReadAllText(data.File("preferences.json")));
        var stored = prefs.RootElement;
        var progress = report.RootElement.GetProperty("progress");

        var gold = progress.GetProperty("gold");
        // The store keeps balances as text and the report as numbers, hence the parse.
        Assert.Equal(long.Parse(stored.GetProperty("Gold").GetString()!), gold.GetProperty("stored").GetInt64());
        Assert.Equal(stored.GetProperty("Coefficient").GetInt32(), gold.GetProperty("coefficient").GetInt32());
        // Decimals make the sum exact, so equality needs no tolerance: a start of 100, 50 earned,
        // 30 spent and 0 dropped must give 120.
        Assert.Equal(gold.GetProperty("storedPlain").GetDecimal(), gold.GetProperty("start").GetDecimal() + gold.GetProperty("earned").GetDecimal()
            - gold.GetProperty("spent").GetDecimal() - gold.GetProperty("droppedByScale").GetDecimal());
        Assert.True(gold.GetProperty("spent").GetDecimal() > 0, "the bot bought nothing");

        var gems = progress.GetProperty("gems");
        Assert.Equal(long.Parse(stored.GetProperty("Gem").GetString()!), gems.GetProperty("stored").GetInt64());
        Assert.Equal(gems.GetProperty("stored").GetDecimal(), gems.GetProperty("start").GetDecimal() + gems.GetProperty("earned").GetDecimal()
            - gems.GetProperty("spent").GetDecimal());

        Assert.Equal(stored.GetProperty("Formation").GetString(), progress.GetProperty("formation").GetString());
        Assert.Equal(stored.GetProperty("PlayerStartLevel").GetInt32(), progress.GetProperty("playerStartLevel").GetInt32());
        var bot = progress.GetProperty("bot");
        Assert.True(bot.GetProperty("cardsBought").GetInt32() > 0);
        Assert.True(bot.GetProperty("merges").GetInt32() > 0);
        // The stored count runs one ahead of the purchases made, so a stored 1 means none.
        Assert.Equal(stored.GetProperty("PurchaseCount").GetInt32() - 1, progress.GetProperty("cardPurchases").GetInt32());
        Assert.True(progress.GetProperty("league").GetProperty("active").GetInt32() >= 1);
    }
}
