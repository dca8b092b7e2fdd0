/*
 * Checks the random decoration of nicknames by drawing many and sorting them by shape. The
 * Decorated pattern accepts a whole name only in one of the allowed shapes, and its named groups
 * tell which shape it was. The counts are then held against the expected shares, and a second game
 * shows that the draws repeat.
 */
using System.Text.RegularExpressions;

namespace Vireo.Tests.Helpers;

public partial class NicknameTests
{
    [Fact]
    public void Punctuation_is_the_six_marks_in_order() => Assert.Equal(["*", "&", "^", "?", "#", "@"], Extensions.punctuation);

    [Fact]
    public void An_altered_nickname_keeps_the_name_and_adds_at_most_one_decoration()
    {
        using var game = TestGame.Start(load: false);
        var kinds = new Dictionary<string, int>();
        var lowered = 0;
        for (var i = 0; i < 2000; i++)
        {
            var altered = "Big Red Fox".AlterNickname();
            var match = Decorated().Match(altered);
            Assert.True(match.Success, altered);
            var core = match.Groups["core"].Value;
            // One separator for the whole name: never a mix, never a blank left.
            Assert.True(core is "Big-Red-Fox" or "Big_Red_Fox" or "big-red-fox" or "big_red_fox", altered);
            // The check above allows only names wholly in one case style, so the first letter
            // decides for the whole name.
            if (core[0] == 'b')
                lowered++;
            var kind = match.Groups["open"].Success ? "wrapped"
                : match.Groups["digits"].Success ? "number"
                : match.Groups["before"].Success || match.Groups["after"].Success ? "mark"
                : "plain";
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            if (match.Groups["digits"].Success)
                Assert.InRange(int.Parse(match.Groups["digits"].Value), 1, 998);
        }
        // 10 % wrapped, 40 % a number, 20 % a mark, 30 % unchanged; half lower case.
        Assert.InRange(kinds["wrapped"], 120, 280);
        // Of 2000 names about 800 should carry a number, 400 a mark, 600 nothing, and 1000 be in
        // lower case; the bands leave room for chance.
        Assert.InRange(kinds["number"], 680, 920);
        Assert.InRange(kinds["mark"], 300, 500);
        Assert.InRange(kinds["plain"], 500, 700);
        Assert.InRange(lowered, 880, 1120);
    }

    [Fact]
    public void A_name_without_blanks_keeps_its_letters_and_the_same_seed_alters_it_the_same_way()
    {
        // A new game for each call starts the random source afresh, which the comparison below
        // relies on.
        static string[] AlterWithSeed()
        {
            using var game = TestGame.Start(load: false);
            return Enumerable.Range(0, 50).Select(_ => "Rex".AlterNickname()).ToArray();
        }

        var first = AlterWithSeed();
        Assert.All(first, n => Assert.Contains(n.Contains("Rex") ? "Rex" : "rex", n));
        Assert.Equal(first, AlterWithSeed());
    }

    // Exactly one of: wrapped in matching brackets, a number after, a mark before, a mark after, nothing.
    private const string Core = "(?<core>[A-Za-z_-]+)";
    /// <summary>
    /// The caret is not first inside the brackets, so it stands for itself and does not negate the
    /// set.
    /// </summary>
    private const string Mark = "[*&^?#@]";

    /// <summary>
    /// .NET lets several branches share a group name, so "core" holds the name whichever branch
    /// matched.
    /// </summary>
    [GeneratedRegex("^(?:(?<open>\\()" + Core + "\\)|(?<open>\\[)" + Core + "\\]|" + Core + "(?<digits>[0-9]+)|(?<before>" + Mark + ")" + Core
                    + "|" + Core + "(?<after>" + Mark + ")|" + Core + ")$")]
    private static partial Regex Decorated();
}
