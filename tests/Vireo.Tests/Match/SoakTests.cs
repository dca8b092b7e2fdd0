/*
 * Plays whole matches with a bot under several seeds and checks the game's bookkeeping while they
 * run. Each pass of the loop steps the session, then checks the roster, and on some frames the
 * field as well. When the report shows another finished match, the whole scene tree is counted and
 * the count is stored. Once a seed's matches are done, the stored counts are compared with limits
 * taken from the game's own rules, so a pool that keeps growing from match to match ends up over
 * its limit.
 */
using Vireo.Platform;

namespace Vireo.Tests.Match;

public class SoakTests
{
    private const int Seeds = 5;
    private const int MatchesPerSeed = 10;

    /// <summary>How many of each pooled kind of object a game has made so far (in play and in the pools).</summary>
    private sealed record Made(int collectibles, int bodies, int puffs, int bonuses, int enemies, int models, int pieces)
    {
        /// <summary>
        /// Walks the tree from every root, so a pooled object is counted only while it hangs
        /// somewhere in the scene. The tests are independent, not exclusive: one object can add to
        /// several tallies. Bodies and puffs are recognised by name alone, so instances must keep
        /// their template's name.
        /// </summary>
        public static Made Count(Scene scene)
        {
            int collectibles = 0, bodies = 0, puffs = 0, bonuses = 0, enemies = 0, models = 0, pieces = 0;
            foreach (var root in scene.Roots)
                Walk(root);
            return new Made(collectibles, bodies, puffs, bonuses, enemies, models, pieces);

            void Walk(SceneObject o)
            {
                if (o.GetComponent<Collectible>() != null)
                    collectibles++;
                if (o.Name == MatchTemplates.ChickenBody.Name)
                    bodies++;
                if (o.Name == MatchTemplates.EliminateFx.Name)
                    puffs++;
                if (o.GetComponent<Bonus>() != null)
                    bonuses++;
                if (o.GetComponent<Enemy>() != null)
                    enemies++;
                if (o.GetComponent<AnimationEventSender>() != null)
                    models++;
                if (o.Tag == Character.CharacterPieceTag)
                    pieces++;
                foreach (var child in o.Children)
                    Walk(child);
            }
        }
    }

    // Fifty whole matches, the bot playing, under five seeds: the field and the roster keep their books straight
    // throughout, and the pools stay within what one match can need.
    [Fact]
    public void Fifty_matches_keep_the_books_straight_and_the_pools_bounded()
    {
        for (var seed = 1; seed <= Seeds; seed++)
        {
            using var session = BotSession.Start((ulong)seed * 7919);
            var (runtime, runner, report) = (session.Runtime, session.Runner, session.Report);
            // Runs parallel to largestField: index i in both lists belongs to match i + 1 of this
            // seed.
            var made = new List<Made>();
            // The largest field laid out so far: a league's arena sets its count, and the bot climbs the leagues.
            var largestField = new List<int>();
            while (report.count < MatchesPerSeed)
            {
                session.Step(MatchesPerSeed);
                var frame = session.Frame;
                var when = $"seed {seed}, match {report.count + 1}, frame {frame}";
                RosterInvariants.Check(CharacterManager.Instance!, when);
                // The roster is checked on every pass, the field only when the frame number
                // divides by 30.
                if (frame % 30 == 0)
                    FieldInvariants.Check(runner.Scene!, CollectibleManager.Instance!, when);
                if (made.Count < report.count)
                {
                    made.Add(Made.Count(runner.Scene!));
                    // Keeps a running maximum, because objects made for a large field still exist
                    // when a smaller one follows. Fields of 20, 35 and 30 are stored as 20, 35,
                    // 35.
                    largestField.Add(Math.Max(CollectibleManager.Instance!.count, largestField.Count > 0 ? largestField[^1] : 0));
                }
            }
            Assert.All(report.matches, m => Assert.Contains(m.endReason, new[] { "Eliminated", "Won", "DeathMatchOver" }));
            // What one match can need at once bounds every pool; the field's collectibles are made in the first match
            // of the largest arena so far.
            var rules = Gamification.Instance!;
            var field = CollectibleManager.Instance!;
            var most = rules.gameSettings.character.maxConcurrentEnemies;
            // Every snapshot goes into the failure messages, so a reader can tell steady growth
            // from a single jump.
            var series = string.Join(" | ", made);
            for (var i = 0; i < made.Count; i++)
            {
                var m = made[i];
                // With a largest field of 35 and a collectibleMminCount of 5, between 35 and 40
                // collectibles pass. The lower bound also shows that the walk really finds the
                // field's objects.
                Assert.True(m.collectibles >= largestField[i] && m.collectibles <= largestField[i] + field.collectibleMminCount, $"seed {seed}: collectibles {series}, fields {string.Join(" ", largestField)}");
                Assert.True(m.bodies <= m.collectibles, $"seed {seed}: bodies {series}");
                Assert.True(m.enemies <= most, $"seed {seed}: enemies {series}");
                Assert.True(m.bonuses <= 2 * rules.bonusCount, $"seed {seed}: bonuses {series}");
                // Allows each level one model for every enemy that may be alive, plus one more: 4
                // levels and 6 enemies give 4 * 7 = 28.
                Assert.True(m.models <= rules.maxCharacterLevel * (most + 1), $"seed {seed}: models {series}");
                Assert.True(m.pieces <= rules.startParticipantsCount * rules.PieceCount(rules.maxCharacterLevel), $"seed {seed}: pieces {series}");
                Assert.True(m.puffs <= m.collectibles, $"seed {seed}: effects {series}");
            }
            // Reached only when all the assertions hold; after a failure, just the session's
            // disposal runs.
            runner.Shutdown();
        }

    }
}

/// <summary>The rules the roster's lists and pools keep at every moment.</summary>
internal static class RosterInvariants
{
    /// <summary>
    /// Only reads the roster, so it can run between any two steps; the first broken rule throws,
    /// with the caller's text saying when.
    /// </summary>
    public static void Check(CharacterManager roster, string when)
    {
        var alive = roster.enemies;
        for (var i = 0; i < alive.Count; i++)
        {
            var enemy = alive[i];
            Assert.True(enemy.Owner.ActiveSelf && enemy.state != CharacterState.Die, $"{enemy.nickname} is listed alive but is out ({when})");
            Assert.True(enemy.character != null && enemy.character.Parent == enemy.body!.Owner, $"{enemy.nickname} has no model ({when})");
            // Starting at i + 1 compares each pair once and never an enemy with itself.
            for (var j = i + 1; j < alive.Count; j++)
                Assert.False(alive[j] == enemy, $"{enemy.nickname} is listed twice ({when})");
        }
        Assert.True(alive.Count <= Gamification.Instance!.gameSettings.character.maxConcurrentEnemies, $"too many enemies alive ({when})");
        foreach (var pooled in roster.enemyPool)
        {
            Assert.False(pooled.Owner.ActiveSelf, $"a pooled enemy is switched on ({when})");
            Assert.False(alive.Contains(pooled), $"a pooled enemy is alive ({when})");
            // An enemy must have given up its model by the time it is pooled; models wait in their
            // own pool, grouped by level.
            Assert.Null(pooled.character);
        }
        foreach (var (level, models) in roster.characterPool)
        {
            foreach (var model in models)
                Assert.False(model.ActiveSelf, $"a pooled level-{level} model is switched on ({when})");
        }
        foreach (var piece in roster.characterPiecePool)
        {
            Assert.False(piece.ActiveSelf, $"a pooled piece lies on the ground ({when})");
            Assert.False(roster.characterPiecePoints.ContainsKey(piece), $"a pooled piece still has a point ({when})");
        }
        // Together with the loop above, this keeps the two sets apart: a pooled piece is off and
        // has no point, while a piece with a point is on.
        foreach (var piece in roster.characterPiecePoints.Keys)
            Assert.True(piece.ActiveSelf, $"a piece with a point is not on the ground ({when})");
    }
}
