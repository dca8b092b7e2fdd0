using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The roster of the match: the enemies alive, the pools of enemies, level models and character pieces. The
/// spawning of enemies joins it with the enemies themselves; today it owns the models and the pieces.
/// </summary>
public sealed partial class CharacterManager : Behaviour
{
    /// <summary>The one instance.</summary>
    public static CharacterManager? Instance => _instance;

    private static CharacterManager? _instance;

    public Player? player;
    public SceneObject? enemyContainer;
    public ObjectTemplate? characterPieceTemplate;

    /// <summary>The model template of each level, by the template name the progression gives.</summary>
    public Func<string, ObjectTemplate?> characterTemplates = _ => null;

    public readonly List<Character> enemies = [];
    public readonly Dictionary<int, List<SceneObject>> characterPool = [];
    public readonly Dictionary<SceneObject, int> characterPiecePoints = [];
    public readonly List<SceneObject> characterPiecePool = [];

    /// <summary>Enemies alive in the arena.</summary>
    public int activeEnemyCount => enemies.Count;

    /// <summary>The last reason a match ended, for diagnostics.</summary>
    public GameEventType lastEndReason;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!SceneSingleton.Claim(ref _instance, this))
            return;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    /// <summary>Plans the match's enemies.</summary>
    public void PrepareForMatch() { }

    /// <summary>The player's match ended: enemies drop their targets.</summary>
    public void PrepareEndingMatch(GameEventType reason)
    {
        lastEndReason = reason;
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].target = null;
            enemies[i].chaser = null;
            if (reason == GameEventType.DeathMatchOver)
            {
                enemies[i].Stop();
                enemies[i].state = CharacterState.Idle;
            }
        }
    }

    /// <summary>Returns the characters and the pieces to their pools.</summary>
    public void PrepareForRestart()
    {
        for (var i = enemies.Count - 1; i >= 0; i--)
            RemoveEnemy(enemies[i]);
        for (var i = 0; i < characterPieceOwners.Count; i++)
        {
            var piece = characterPieceOwners[i];
            if (piece.ActiveSelf)
                RemoveCharacterPiece(piece);
        }
    }

    /// <summary>An enemy leaves the match: its model goes back to the pool and it is switched off.</summary>
    public void RemoveEnemy(Character enemy)
    {
        enemies.Remove(enemy);
        enemy.PoolCharacter();
        if (player != null && player.chaser == enemy)
            enemy.target = null;
        enemy.state = CharacterState.Idle;
        enemy.Owner.SetActive(false);
        Gamification.Instance?.CheckLastOneStanding();
    }
}
