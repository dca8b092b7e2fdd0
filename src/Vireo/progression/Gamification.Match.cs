using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public sealed partial class Gamification
{
    /// <summary>The active league's settings (league id − 1, clamped to the list).</summary>
    public LeagueData leagueData
    {
        get
        {
            var leagues = gameSettings.progression.leagues;
            return leagues[Math.Clamp(league - 1, 0, leagues.Length - 1)];
        }
    }

    public float areaStartRadius => leagueData.areaStartRadius;

    /// <summary>The arena's start size: the league's start radius within the designer bounds.</summary>
    public float radius => Math.Clamp(leagueData.areaStartRadius, minRadius, maxRadius);

    public float matchDuration => leagueData.matchDuration;

    public float matchTime => Runtime.Current.Time.Time - matchStartTime;

    public int participantCount => GetParticipantCount(leagueData.areaStartRadius);

    /// <summary>Enemies alive, names still to spawn and fake participants still in.</summary>
    public int activeParticipantCount => (CharacterManager.Instance?.activeEnemyCount ?? 0) + participants.Count + fakeParticipants.Count;

    public int fakeEnemyCount => MatchFormulas.FakeEnemyCount(gameSettings, leagueData.areaStartRadius);

    public int bonusCount => MatchFormulas.BonusCount(gameSettings, areaStartRadius);

    public float chaseVelocityDecrement
        => leagueData.chaseVelocityDecrement > 0f ? leagueData.chaseVelocityDecrement : gameSettings.character.chaseVelocityDecrement;

    public int maxCharacterLevel => gameSettings.progression.data.Length;

    public bool deathMatchEnabled => !Config.matchTutorialActive;

    public bool deathMatchStarted => deathMatchEnabled && deathMatchStartTime > 0f;

    public bool tutorialBarEnabled => Config.initialVersionNum > 1013;

    /// <summary>Participants of a league of this start radius, the player included.</summary>
    public int GetParticipantCount(float startRadius) => MatchFormulas.ParticipantCount(gameSettings, startRadius);

    public int GetParticipantCount(LeagueData leagueData) => GetParticipantCount(leagueData.areaStartRadius);

    /// <summary>Seconds between two enemy spawns in the active league.</summary>
    public float enemySpawnFreq => MatchFormulas.EnemySpawnInterval(gameSettings, leagueData);

    /// <summary>When the next enemy may spawn, counted from now.</summary>
    public float enemySpawnTime => Runtime.Current.Time.Time + enemySpawnFreq;

    /// <summary>Seconds between two fake participants dropping out in the active league.</summary>
    public float fakeEnemyRemoveFreq => MatchFormulas.FakeEnemyRemoveInterval(gameSettings, leagueData);

    /// <summary>When the next fake participant drops out, counted from now.</summary>
    public float fakeEnemyRemoveTime => Runtime.Current.Time.Time + fakeEnemyRemoveFreq;

    /// <summary>Speed multiplier of a speed-booster bonus at <paramref name="progress"/> (0 … 1) of its time.</summary>
    public float GetSpeedMultiplier(float progress)
    {
        var speedBoost = gameSettings.character.speedBoost;
        if (Config.initialVersionNum > 1008)
        {
            var e = progress < speedCurveComparison ? speedCurveRange[0] : speedCurveRange[1];
            var p = MathF.Pow(progress, e);
            var a = MathF.Pow(1f - 2f * p, speedCurveFactor);
            return (0.5f * a + 0.5f) * (speedBoost - 1f) + 1f;
        }
        var q = (1f - progress) * speedBoostSqr;
        var m = q * q + 1f;
        return m < 1f ? 1f : m > speedBoost ? speedBoost : m;
    }

    /// <summary>Fills the match with participants: the next names of the rotating list, altered to look typed.</summary>
    public void PrepareForMatch()
    {
        participants.Clear();
        var count = participantCount;
        for (var i = 0; i < count; i++)
        {
            var name = nickNameList.Count > 0 ? nickNameList[0] : "";
            if (nickNameList.Count > 0)
            {
                nickNameList.RemoveAt(0);
                nickNameList.Add(name);
            }
            participants.Add(Extensions.AlterNickname(name));
        }

        fakeParticipants.Clear();
        var fakes = fakeEnemyCount;
        var random = Runtime.Current.Rules;
        for (var i = 0; i < fakes && participants.Count > 0; i++)
        {
            var index = random.Range(0, participants.Count);
            fakeParticipants.Add(participants[index]);
            participants.RemoveAt(index);
        }

        matchStats.Reset();
        startParticipantsCount = participants.Count + fakeParticipants.Count;
        Runtime.Current.Log.Info("Participants : " + participants.Count + " ParticipantCount : " + count);
        EventManager.Instance?.SendEvent(UIRefreshType.ParticipantCount);
    }

    /// <summary>The levels of the match's enemies, weakest first, in four stages.</summary>
    public List<int> GetEnemyLevelPool()
    {
        var log = Runtime.Current.Log;
        log.Info("Player League Start Level : " + leagueManager.playerStartLevel);
        var league = leagueData;
        var pool = EnemyLevelPool.Build(participants.Count, league.difficulty, leagueManager.difficultyLevel,
            league.weakRange, league.strongerRange, maxCharacterLevel, Runtime.Current.Rules);
        log.Info("Enemy Range : " + Extensions.Print(pool));
        return pool;
    }

    /// <summary>The next participant's name, for a spawning enemy.</summary>
    public string GetNickname()
    {
        if (participants.Count == 0)
            return "";
        var name = participants[0];
        participants.RemoveAt(0);
        return name;
    }

    /// <summary>The next fake participant to drop out; the player may then be the last one standing.</summary>
    public string GetFakeNickname()
    {
        var name = "";
        if (fakeParticipants.Count > 0)
        {
            name = fakeParticipants[0];
            fakeParticipants.RemoveAt(0);
        }
        CheckLastOneStanding();
        return name;
    }

    /// <summary>The player wins when nobody else is left and the player is still in.</summary>
    public void CheckLastOneStanding()
    {
        if (activeParticipantCount != 1 || !Config.isPlayerAlive)
            return;
        matchStats.ranking = 1;
        Config.isPointerDown = false;
        EventManager.Instance?.SendEvent(GameEventType.PlayerDidWin);
    }

    /// <summary>The player collected a collectible of this type at <paramref name="pos"/>.</summary>
    public void DidCollect(CollectibleType type, Vector3 pos) => DidCollect(gameSettings.GetCollectiblePoint(type), pos);

    /// <summary>The player collected <paramref name="point"/> points at <paramref name="pos"/>.</summary>
    public void DidCollect(int point, Vector3 pos)
    {
        // Points beyond the level's target are dropped before the bar hears of them: it never shows a count past
        // its target (a label no table holds), not even for the moment before the level-up.
        var target = TargetPoint(playerLevel);
        var collected = currentCollection + point;
        var dropped = Math.Max(0, collected - target);
        currentCollection = collected - dropped;
        totalCollection = Counts.Add(totalCollection, point - dropped);
        matchStats.collectibleCount = Counts.Add(matchStats.collectibleCount, 1);
        matchStats.collectiblePoints = Counts.Add(matchStats.collectiblePoints, point);
        if (currentCollection >= target && playerLevel < maxCharacterLevel)
        {
            playerLevel += 1;
            matchStats.upgradeCount = Counts.Add(matchStats.upgradeCount, 1);
            currentCollection = 0;
            var bus = EventManager.Instance;
            bus?.SendEvent(GameEventType.PlayerShallUpgrade);
            bus?.SendEvent(UIRefreshType.All);
            if (playerLevel == 2 && Config.matchTutorialActive)
                TutorialManager.Instance?.StepCompleteHandler(1);
        }
        EventManager.Instance?.SendCollectionEvent(pos, point);
    }
}
