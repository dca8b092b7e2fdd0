using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The roster of the match: the enemies alive, the pools of enemies, level models and character pieces, the plan
/// of enemy behaviours and the queue of enemy levels. Each frame it spawns enemies round the player at the pace
/// the rules set, lets fake participants drop out and quietly removes enemies that drifted away.
/// </summary>
public sealed partial class CharacterManager : Behaviour
{
    /// <summary>The one instance.</summary>
    public static CharacterManager? Instance => SceneState.Find?.characterManager;

    private static ref CharacterManager? _instance => ref SceneState.Current.characterManager;

    public Player? player;
    public SceneObject? enemyContainer;
    public UIController? uiController;
    public ObjectTemplate? enemyTemplate;
    public ObjectTemplate? characterPieceTemplate;

    /// <summary>The model template of each level, by the template name the progression gives.</summary>
    public Func<string, ObjectTemplate?> characterTemplates = _ => null;

    // Rivals, their models and their pieces come and go all match long: the lists have room for a crowded arena
    // from the start, so a new peak late in a session allocates nothing.

    /// <summary>The enemies alive, in spawn order (the roster's own are <see cref="Enemy"/>).</summary>
    public readonly List<Character> enemies = new(64);
    public float nextSpawnTime;
    public float nextFakeRemoveTime;
    public readonly List<Enemy> enemyPool = new(64);
    public readonly Dictionary<int, List<SceneObject>> characterPool = [];
    public readonly Dictionary<SceneObject, int> characterPiecePoints = new(256);
    public readonly List<SceneObject> characterPiecePool = new(256);
    public readonly List<EnemyBehaviour> behaviours = [];
    public List<int> enemySpawnLevels = [];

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
    protected override void OnStart()
    {
        if (Gamification.Instance is not { } rules)
            return;
        nextSpawnTime = rules.enemySpawnTime;
        nextFakeRemoveTime = rules.fakeEnemyRemoveTime;
        MakeRoomForTheRoster(rules);
    }

    // Every level's model pool, and room under the roster for the models and pieces it parks there, made at
    // start-up: a level first reached, or a new peak of rivals, late in a session then allocates nothing.
    private void MakeRoomForTheRoster(Gamification rules)
    {
        var perLevel = rules.gameSettings.character.maxConcurrentEnemies + 1;
        for (var level = 1; level <= rules.maxCharacterLevel; level++)
        {
            if (!characterPool.ContainsKey(level))
                characterPool[level] = new List<SceneObject>(perLevel);
        }
        Owner.ReserveChildren(perLevel * rules.maxCharacterLevel + characterPiecePool.Capacity);
        enemyContainer?.ReserveChildren(enemyPool.Capacity);
        MakeTheRosterAhead(rules, perLevel);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    /// <summary>
    /// The match's behaviour plan (the first enemy always passes by), its queue of enemy levels, and the spawn and
    /// drop-out clocks counted from now.
    /// </summary>
    public void PrepareForMatch()
    {
        var rules = Gamification.Instance;
        if (rules == null)
            return;
        // Both clocks start with the match: left at the last match's values they would be long past after a stay
        // between matches, and the new match would lose a fake participant on its first frame.
        nextSpawnTime = rules.enemySpawnTime;
        nextFakeRemoveTime = rules.fakeEnemyRemoveTime;
        behaviours.Clear();
        var distribution = rules.gameSettings.progression.behaviourDistribution;
        var total = 0f;
        foreach (var entry in distribution)
            total += entry.weight;
        var n = rules.participants.Count;
        if (total > 0f)
        {
            foreach (var entry in distribution)
            {
                var copies = (int)MathF.Ceiling(2f * n * entry.weight / total);
                for (var i = 0; i < copies; i++)
                    behaviours.Add(entry.behaviour);
            }
        }
        behaviours.Shuffle();
        if (behaviours.Count > 0)
            behaviours[0] = EnemyBehaviour.PassBy;
        enemySpawnLevels = rules.GetEnemyLevelPool();
    }

    /// <summary>The player's match ended: enemies drop their targets; after a death match the arena freezes.</summary>
    public void PrepareEndingMatch(GameEventType reason)
    {
        lastEndReason = reason;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            enemy.target = null;
            enemy.chaser = null;
            if (reason == GameEventType.DeathMatchOver)
            {
                enemy.Stop();
                enemy.state = CharacterState.Idle;
            }
        }
    }

    /// <summary>Returns the enemies and the pieces to their pools.</summary>
    public void PrepareForRestart()
    {
        for (var i = enemies.Count - 1; i >= 0; i--)
            RemoveEnemy(enemies[i]);
        behaviours.Clear();
        for (var i = 0; i < characterPieceOwners.Count; i++)
        {
            var piece = characterPieceOwners[i];
            if (piece.ActiveSelf)
                RemoveCharacterPiece(piece);
        }
        enemySpawnLevels.Clear();
    }

    /// <summary>An enemy leaves the match: its model goes back to the pool and it is switched off.</summary>
    public void RemoveEnemy(Character character)
    {
        enemies.Remove(character);
        if (character is Enemy enemy && !enemyPool.Contains(enemy))
            enemyPool.Add(enemy);
        character.PoolCharacter();
        if (player != null && player.chaser == character)
            character.target = null;
        character.state = CharacterState.Idle;
        character.Owner.SetActive(false);
        uiController?.PoolPowerBar(character);
        Gamification.Instance?.CheckLastOneStanding();
    }

    /// <summary>Ranks the player among the enemies alive by level, then points; a tie places the player first.</summary>
    public void CalculatePlayerRanking()
    {
        var rules = Gamification.Instance;
        if (rules == null)
            return;
        var playerScore = rules.playerLevel * 1000 + rules.currentCollection;
        var ahead = 0;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].level * 1000 + enemies[i].collectedCount > playerScore)
                ahead++;
        }
        rules.matchStats.ranking = 1 + ahead;
    }
}
