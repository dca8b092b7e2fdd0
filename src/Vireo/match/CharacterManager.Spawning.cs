/*
 * Keeps the arena supplied with rivals round the player while a match runs. OnFrame drives it by
 * the clock: a due spawn goes to SpawnEnemy, which takes a level from enemySpawnLevels and a
 * behaviour from behaviours, finds a place and hands over to CreateEnemy, which reuses a pooled
 * enemy or makes one. On the same frames fake participants are retired by their own timer and
 * RemoveStrays clears away enemies the player has lost. A guided match skips all this and calls
 * CreateEnemy directly, so that method must not rely on SpawnEnemy having run.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public sealed partial class CharacterManager
{
    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!Config.isMatchActive || !Config.isPlayerAlive || Config.matchTutorialActive)
            return;
        var rules = Gamification.Instance;
        if (rules == null)
            return;
        var now = Runtime.Current.Time.Time;
        var settings = rules.gameSettings;

        // A time of 0 or less switches the timer off. SpawnEnemy moves nextSpawnTime on only when
        // it succeeds, so a failed attempt is repeated on the next frame that meets these
        // conditions.
        if (rules.participants.Count > 0 && nextSpawnTime > 0f && now >= nextSpawnTime
            && enemies.Count < settings.character.maxConcurrentEnemies)
        {
            if (rules.matchTime >= settings.spawnStartTime)
                SpawnEnemy();
            else
                nextSpawnTime = rules.enemySpawnTime;
        }

        if (rules.fakeParticipants.Count > 0 && nextFakeRemoveTime > 0f && now >= nextFakeRemoveTime)
        {
            rules.GetFakeNickname();
            nextFakeRemoveTime = rules.fakeEnemyRemoveTime;
            EventManager.Instance?.SendEvent(UIRefreshType.ParticipantCount);
        }

        if (enemies.Count > 0 && !rules.deathMatchStarted && rules.participants.Count >= 4)
            RemoveStrays(rules, now);
    }

    /// <inheritdoc />
    protected override void OnAfterFrame()
    {
        if (Config.isMatchActive && enemies.Count > 0)
            uiController?.UpdatePowerBarPositions(enemies);
    }

    // Enemies that never met the player and wandered off, or left the player's zone and are out of its sight.
    private void RemoveStrays(Gamification rules, float now)
    {
        var detector = Layers.MaskOf(Layers.Detector);
        var checkRadius = rules.gameSettings.character.enemyRemoveCheckRadius;
        // Runs backwards because RemoveEnemy may shorten the list; the index is checked again in
        // case more than one entry went.
        for (var i = enemies.Count - 1; i >= 0; i--)
        {
            if (i >= enemies.Count)
                continue;
            if (enemies[i] is not Enemy enemy)
                continue;
            var position = enemy.Transform.Position;
            bool stray;
            // enemyRemoveRange is compared with a squared distance, so it holds a square: 30 units
            // would be 900. An undetected enemy is spared for its first five seconds. For a
            // detected one, leaving the zone is not enough: a sphere cast down from 5 units above
            // must also miss the Detector layer.
            if (!enemy.wasDetected)
                stray = Vector3.DistanceSquared(position, rules.playerPos) > rules.enemyRemoveRange && now - enemy.spawnTime > 5f;
            else
                stray = enemy.didLeaveDetector
                        && !Scene.Physics.SphereCast(position + new Vector3(0f, 5f, 0f), checkRadius, -Vector3.UnitY, out _, 5f, detector, includeTriggers: true);
            if (stray && !enemy.isLastFive)
                RemoveEnemy(enemy);
        }
    }

    /// <summary>Spawns the next enemy of the queue round the player by the next behaviour of the plan.</summary>
    public void SpawnEnemy()
    {
        var rules = Gamification.Instance;
        if (rules == null || player == null || rules.participants.Count == 1 || enemySpawnLevels.Count == 0 || enemyTemplate == null)
            return;
        var random = Runtime.Current.Rules;
        var b = enemySpawnLevels[0];
        enemySpawnLevels.RemoveAt(0);
        var p = rules.playerLevel;
        var collected = SpawnPoints(rules, b, p);

        var behaviour = EnemyBehaviour.None;
        if (behaviours.Count > 0)
        {
            // The plan goes round: [A, B, C] becomes [B, C, A]. It moves on even if no place is
            // found, so the retry uses the next behaviour.
            behaviour = behaviours[0];
            behaviours.RemoveAt(0);
            behaviours.Add(behaviour);
        }
        // A behaviour that sets no spawn leaves the arena's centre to be tested; a destination
        // still at zero is chosen further down.
        var spawn = Vector3.Zero;
        var destination = Vector3.Zero;
        var playerPos = rules.playerPos;
        var heading = player.targetDir;
        var range = rules.gameSettings.character.spawnRange;

        if (behaviour == EnemyBehaviour.Chaser)
        {
            // A chaser needs a player nobody chases yet and a level above the player's; failing
            // either, it approaches or passes by instead.
            var fallBack = player.chaser != null;
            if (!fallBack && p >= b)
            {
                var higher = FirstLevelAbove(p);
                if (higher >= 0)
                {
                    // Exchanges levels without losing one: with the player at 3 and [2, 3, 5]
                    // queued, 2 was taken out, 5 is used in its place and [2, 3] remains.
                    var found = enemySpawnLevels[higher];
                    enemySpawnLevels.RemoveAt(higher);
                    enemySpawnLevels.Insert(0, b);
                    // The points stay those drawn for the level it was drawn at.
                    b = found;
                }
                else
                {
                    fallBack = true;
                }
            }
            if (!fallBack)
            {
                // The ray finds the near edge of the detection zone. Turning its start 45° about
                // that point keeps the distance to it, and the destination lies 40 units on,
                // through the same point.
                var origin = playerPos + heading * range;
                if (DetectorHit(origin, playerPos) is { } hit)
                {
                    spawn = Utilities.RotateAroundPoint(origin, hit, 45f);
                    destination = spawn + 40f * Vector3.Normalize(hit - spawn);
                    if (p >= b)
                        b = p + 1;
                }
            }
            else
            {
                behaviour = Utilities.fiftyPercent ? EnemyBehaviour.DirectApproach : EnemyBehaviour.PassBy;
            }
        }
        // A separate test, not an else, so a chaser that fell back gets its place here too.
        if (behaviour == EnemyBehaviour.DirectApproach)
        {
            spawn = playerPos + heading * range;
        }
        else if (behaviour == EnemyBehaviour.PassBy)
        {
            // Starts 2 units outside the zone, 45° to one side of the heading: an edge 12 units
            // from the player gives a spawn at 14.
            var origin = Utilities.RotateAroundPoint(playerPos + heading * 20f, playerPos, Utilities.fiftyPercent ? 45f : -45f);
            if (DetectorHit(origin, playerPos) is { } hit)
                spawn = playerPos + Vector3.Normalize(hit - playerPos) * (Vector3.Distance(hit, playerPos) + 2f);
        }

        spawn = CheckSpawnPos(spawn);
        // A negative height is CheckSpawnPos's sign for no valid place. The level returns to the
        // front of the queue, so the retry begins with it.
        if (spawn.Y < 0f)
        {
            enemySpawnLevels.Insert(0, b);
            return;
        }
        // Turns the player's position about the spawn, so the run misses the player: from 20 units
        // away, 12° aims about 4 units beside it and 30° about 10.
        if (destination == Vector3.Zero)
            destination = Utilities.RotateAroundPoint(playerPos, spawn, random.Range(12f, 30f) * (Utilities.fiftyPercent ? 1f : -1f));
        var level = Math.Clamp(b, 1, rules.maxCharacterLevel);
        CreateEnemy(level, collected, new Vector3(spawn.X, playerPos.Y, spawn.Z), destination, behaviour);
        nextSpawnTime = rules.enemySpawnTime;
    }

    // Points of a new enemy of level b against the player's level p: a weaker one is well on its way, a
    // stronger one has barely begun, one of the player's level is a little ahead or behind the player.
    private static int SpawnPoints(Gamification rules, int b, int p)
    {
        var random = Runtime.Current.Rules;
        // With a target of 20, a weaker enemy gets 5 to 15 points and a stronger one 0 to 5.
        var t = rules.TargetPoint(b);
        if (b < p)
            return (int)MathF.Round(random.Range(0.25f, 0.75f) * t);
        if (b > p)
            return (int)MathF.Round(random.Range(0f, 0.25f) * t);
        // At the player's own level, the league's difficulty is the chance of being ahead of the
        // player's points.
        var current = rules.currentCollection;
        return Utilities.possibility <= rules.leagueData.difficulty
            ? RangeOrLower(random, current + 1, t)
            : RangeOrLower(random, 0, current);
    }

    private int FirstLevelAbove(int level)
    {
        for (var i = 0; i < enemySpawnLevels.Count; i++)
        {
            if (enemySpawnLevels[i] > level)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// An empty span yields min without a draw: a player with 0 points gives 0 to 0, hence 0.
    /// </summary>
    private static int RangeOrLower(RandomSource random, int min, int max) => max > min ? random.Range(min, max) : min;

    // Where a ray from a point towards the player meets the player's detection zone.
    private Vector3? DetectorHit(Vector3 from, Vector3 towards)
    {
        // Two points that coincide give the ray no direction, so there is no hit.
        var direction = towards - from;
        if (direction.LengthSquared() < 1e-8f)
            return null;
        if (Scene.Physics.Raycast(from, direction, out var hit, 48f, Layers.MaskOf(Layers.Detector), includeTriggers: true)
            && hit.Object.Tag == Character.DetectorTag)
            return hit.Point;
        return null;
    }

    /// <summary>An enemy at a point, of a level and points, running at a destination.</summary>
    public Enemy? CreateEnemy(int level, int collected, Vector3 pos, Vector3 targetPos, EnemyBehaviour behaviour)
    {
        var rules = Gamification.Instance;
        Enemy enemy;
        if (enemyPool.Count > 0)
        {
            enemy = enemyPool[0];
            enemyPool.RemoveAt(0);
            enemy.Owner.SetActive(true);
            enemy.Reset();
        }
        else if (enemyTemplate != null)
        {
            var created = MakeEnemy(enemyTemplate, pos);
            created.Tag = Character.EnemyTag;
            enemy = created.GetComponent<Enemy>() ?? created.AddComponent<Enemy>();
            enemy.side = CharacterSide.Enemy;
            created.SetActive(true);
        }
        else
        {
            return null;
        }
        enemy.isLastFive = (rules?.participants.Count ?? 0) < 6;
        // Parented before it is placed, because reparenting without keeping the world position
        // could move it.
        enemy.Owner.SetParent(enemyContainer, keepWorldPosition: false);
        if (enemy.rigidBody != null)
            enemy.rigidBody.Position = pos;
        else
            enemy.Transform.Position = pos;
        // Level before points: the collectedCount setter measures them against the current level's
        // target, which for a pooled enemy could otherwise be that of its last life.
        enemy.level = level;
        enemy.collectedCount = collected;
        enemy.nickname = rules?.GetNickname() ?? "";
        enemy.spawnTime = Runtime.Current.Time.Time;
        enemy.SetTarget(targetPos);
        enemies.Add(enemy);
        // Character's target setter also makes the enemy the player's chaser, which is what
        // SpawnEnemy checks before sending another; an easy chase only notes the player as a
        // potential target.
        if (behaviour == EnemyBehaviour.Chaser && player != null)
        {
            if (Config.isEasyChase)
                enemy.potentialTarget = player;
            else
                enemy.target = player;
        }
        if (Config.matchTutorialActive)
        {
            if (TutorialManager.Instance is { } tutorial)
                tutorial.currentEnemy = enemy;
            enemy.speedMultiplier = 0f;
        }
        uiController?.CreatePowerBar(enemy);
        return enemy;
    }
}
