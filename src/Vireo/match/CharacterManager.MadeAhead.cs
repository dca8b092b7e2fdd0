using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public sealed partial class CharacterManager
{
    // The most rivals, models and pieces the largest arena can have at once are built at start-up and wait,
    // never started, until a spawn, a level or an elimination would make a new one: a new peak late in a
    // session then makes no object in play, and the match plays as it would have without them.
    private MadeAhead? enemiesAhead;
    private readonly Dictionary<int, MadeAhead> modelsAhead = [];
    private MadeAhead? piecesAhead;

    private void MakeTheRosterAhead(Gamification rules, int perLevel)
    {
        if (enemyTemplate != null)
            Ahead(ref enemiesAhead, enemyTemplate).Fill(Scene, enemyContainer, rules.gameSettings.character.maxConcurrentEnemies);
        for (var level = 1; level <= rules.maxCharacterLevel; level++)
        {
            if (characterTemplates(rules.GetTemplate(level)) is { } template)
                ModelsAhead(level, template).Fill(Scene, Owner, perLevel);
        }
        if (characterPieceTemplate != null)
        {
            // The list of every piece made takes the pieces made ahead as they are handed out: room for all of them.
            var pieces = PiecesAtOnce(rules);
            Ahead(ref piecesAhead, characterPieceTemplate).Fill(Scene, Owner, pieces);
            characterPieceOwners.EnsureCapacity(pieces);
        }
    }

    private static MadeAhead Ahead(ref MadeAhead? ahead, ObjectTemplate template) => MadeAhead.For(ref ahead, template);

    private MadeAhead ModelsAhead(int level, ObjectTemplate template) => MadeAhead.For(modelsAhead, level, template);

    private SceneObject MakeEnemy(ObjectTemplate template, Vector3 pos)
        => Ahead(ref enemiesAhead, template).Create(Scene, pos, Quaternion.Identity, enemyContainer);

    // Every participant of the largest arena eliminated at the level that leaves the most pieces, within the pool.
    private int PiecesAtOnce(Gamification rules)
    {
        var most = 0;
        for (var level = 1; level <= rules.maxCharacterLevel; level++)
            most = Math.Max(most, rules.PieceCount(level));
        var radius = CollectibleManager.Instance?.largestRadius ?? rules.radius;
        var participants = MatchFormulas.ParticipantCount(rules.gameSettings, radius);
        return Math.Min(participants * most, characterPiecePool.Capacity);
    }
}
