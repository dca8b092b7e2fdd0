using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public sealed partial class CharacterManager
{
    // Every piece ever made, so the clean-up finds the ones on the ground without searching the scene.
    private readonly List<SceneObject> characterPieceOwners = [];

    /// <summary>A model of the level for a side: a pooled one, or a new one from the level's template.</summary>
    public SceneObject GetCharacterForValue(CharacterSide side, int level)
    {
        if (characterPool.TryGetValue(level, out var pool) && pool.Count > 0)
        {
            var pooled = pool[0];
            pool.RemoveAt(0);
            pooled.Tag = side == CharacterSide.Enemy ? Character.EnemyTag : Character.PlayerTag;
            return pooled;
        }
        var name = Gamification.Instance?.GetTemplate(level) ?? "";
        var template = characterTemplates(name)
                       ?? throw new InvalidOperationException($"No model for level {level}: the progression names '{name}', which the game does not have.");
        var model = ModelsAhead(level, template).Create(Scene, Vector3.Zero, Quaternion.Identity, Owner);
        model.Name = template.Name;
        model.Tag = side == CharacterSide.Enemy ? Character.EnemyTag : Character.PlayerTag;
        return model;
    }

    /// <summary>Puts a model away under its level, once.</summary>
    public void PoolCharacter(int level, SceneObject model)
    {
        if (!characterPool.TryGetValue(level, out var pool))
            characterPool[level] = pool = [];
        if (pool.Contains(model))
            return;
        pool.Add(model);
        model.SetParent(Owner, keepWorldPosition: false);
        model.SetActive(false);
    }

    /// <summary>The pieces a character of <paramref name="level"/> leaves when eliminated, thrown up and out.</summary>
    public void CreateCharacterPiece(int level, Vector3 pos)
    {
        var rules = Gamification.Instance;
        if (rules == null || characterPieceTemplate == null)
            return;
        var random = Runtime.Current.Rules;
        var count = rules.PieceCount(level);
        for (var i = 0; i < count; i++)
        {
            SceneObject piece;
            if (characterPiecePool.Count > 0)
            {
                piece = characterPiecePool[0];
                characterPiecePool.RemoveAt(0);
            }
            else
            {
                piece = Ahead(ref piecesAhead, characterPieceTemplate).Create(Scene, Vector3.Zero, Quaternion.Identity, Owner);
                piece.SetActive(false);
                characterPieceOwners.Add(piece);
            }
            piece.SetParent(Owner, keepWorldPosition: false);
            var d = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), 1f, random.Range(-1f, 1f)));
            piece.Transform.Position = pos + 2f * d;
            piece.Transform.Rotation = Quaternion.Identity;
            piece.SetActive(true);
            if (piece.GetComponent<RigidBody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                var impulse = 1.5f * d * (Config.matchTutorialActive ? 0.5f : 1f);
                body.AddImpulseAtPosition(impulse, Vector3.One.Rand() / 5f);
            }
            if (!characterPiecePoints.ContainsKey(piece))
                characterPiecePoints[piece] = rules.gameSettings.progression.characterPiecePoint;
        }
    }

    /// <summary>Takes a piece off the ground; returns what it was worth.</summary>
    public int RemoveCharacterPiece(SceneObject piece)
    {
        var point = characterPiecePoints.Remove(piece, out var value) ? value : 0;
        piece.SetActive(false);
        if (!characterPiecePool.Contains(piece))
            characterPiecePool.Add(piece);
        return point;
    }

    /// <summary>
    /// A point inside the ring and off obstacles near <paramref name="spawnPos"/>, turned about the player up to ten
    /// times; (0, −1, 0) when there is none.
    /// </summary>
    public Vector3 CheckSpawnPos(Vector3 spawnPos)
    {
        var rules = Gamification.Instance;
        if (rules == null)
            return new Vector3(0f, -1f, 0f);
        var random = Runtime.Current.Rules;
        var environment = Layers.MaskOf(Layers.Environment);
        for (var attempt = 0; attempt < 10; attempt++)
        {
            var sqr = spawnPos.X * spawnPos.X + spawnPos.Z * spawnPos.Z;
            if (sqr >= rules.arenaSqrRadius)
                continue;
            if (!Scene.Physics.SphereCast(spawnPos + new Vector3(0f, 10f, 0f), 0.5f, -Vector3.UnitY, out var hit, 10f, environment)
                || hit.Object.Tag != Character.ObstacleTag)
                return spawnPos;
            Runtime.Current.Log.Info("Spawn Hit Obstacle");
            spawnPos = Utilities.RotateAroundPoint(spawnPos, rules.playerPos, random.Range(-15f, 15f));
        }
        return new Vector3(0f, -1f, 0f);
    }

    /// <summary>A point ahead of the player for a bonus, on the ground; the centre when there is no valid one.</summary>
    public Vector3 GetBonusSpawnPosition()
    {
        var rules = Gamification.Instance;
        if (rules == null || player == null)
            return Vector3.Zero;
        var r = Runtime.Current.Rules.Range(8f, rules.arenaRadius);
        var p = CheckSpawnPos(rules.playerPos + r * player.targetDir);
        return new Vector3(p.X, 0f, p.Z);
    }
}
