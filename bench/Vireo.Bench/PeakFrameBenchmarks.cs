using BenchmarkDotNet.Attributes;
using Vireo.Platform;

namespace Vireo.Bench;

/// <summary>
/// Frames at peak load: the largest league, as many enemies alive as the roster allows, all round the player and
/// chasing it, the full collectible field, the bot playing. The ring stands still, the player keeps a shield and
/// the rivals are equals (they pass through each other and cannot be beaten), so the peak lasts instead of ending
/// in a storm of eliminations. Each frame includes the match HUD's work (bars over every rival, labels, announcements,
/// the map, the canvas's layout) and the host's walk of the draw lists short of drawing. Budget: at most 0.25 ms and
/// no allocation per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PeakFrameBenchmarks
{
    private const int FramesPerOp = 60;
    private const int MaxPieces = 150;
    private const int FillerNames = 12;
    private const int SpawnLevels = 4;
    private readonly List<SceneObject> _surplus = new(MaxPieces);
    private int _centreSpots;

    private SceneRunner _runner = null!;
    private Runtime _runtime = null!;
    private AutoPilot _pilot = null!;
    private HudWalk _hud = null!;
    private long _barFrames;
    private UIController? _ui;
    private int _enemyFrames;
    private int _frames;

    [GlobalSetup]
    public void Setup()
    {
        (_runtime, _runner) = BenchGame.Start(league: 0, seed: 5);
        _pilot = new AutoPilot(_runtime);
        _hud = new HudWalk(_runtime);
        for (var i = 0; i < 60 * 8; i++)
            Frame();
        Console.WriteLine($"// pieces after the start: {CharacterManager.Instance!.characterPiecePoints.Count}");
        if (!Config.isMatchActive)
            throw new InvalidOperationException("The match did not start.");
        var ring = Gamification.Instance!.Owner.Scene.FindComponent<BattleRoyale>()!;
        ring.Enabled = false;
        _ui = ring.Owner.Scene.FindComponent<UIController>() ?? throw new InvalidOperationException("The match has no HUD.");
        // The peak-keeping's own lists have their room before the first frame, so only the game's frame is measured.
        var rules = Gamification.Instance!;
        rules.participants.EnsureCapacity(rules.participants.Count + FillerNames);
        CharacterManager.Instance!.enemySpawnLevels.EnsureCapacity(SpawnLevels + rules.gameSettings.character.maxConcurrentEnemies);
        _centreSpots = CollectibleManager.Instance!.extraSpawnPositions.Capacity / 2;
        // Long enough at the peak for the crowd's lists (cells, sectors, effects) to have grown to the peak's size.
        for (var i = 0; i < 60 * 60 * 4; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// pieces on the ground: {CharacterManager.Instance!.characterPiecePoints.Count}, bodies {Player.Instance!.Scene.Physics.BodyCount}");
        Console.WriteLine($"// enemies alive on average: {_enemyFrames / (double)Math.Max(1, _frames):0.0}, player alive: {Config.isPlayerAlive}");
        var walked = Math.Max(1, _hud.Frames);
        Console.WriteLine($"// HUD per frame: {_barFrames / (double)Math.Max(1, _frames):0.0} rival bars, {_hud.Rects / (double)walked:0} rectangles drawn, {_hud.Lines / (double)walked:0} text lines");
        _runner.Shutdown();
        _runtime.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void PeakFrame()
    {
        for (var i = 0; i < FramesPerOp; i++)
            Frame();
    }

    public void OneFrame() => Frame();

    private void Frame()
    {
        KeepThePeak();
        _runtime.Input.Feed(_pilot.NextFrame());
        _runner.Tick();
        _hud.Walk();
        _frames++;
        _enemyFrames += CharacterManager.Instance!.activeEnemyCount;
        _barFrames += _ui?.powerBars.Count ?? 0;
    }

    // Names to spawn never run out, the arena round the player is refilled with rivals up to the roster's limit,
    // and the player never falls: the peak lasts.
    private void KeepThePeak()
    {
        var rules = Gamification.Instance!;
        var roster = CharacterManager.Instance!;
        if (rules.participants.Count < FillerNames)
            rules.participants.Add("Filler");
        var rivalLevel = Math.Min(rules.maxCharacterLevel, rules.playerLevel + 2);
        for (var i = 0; i < roster.enemySpawnLevels.Count; i++)
            roster.enemySpawnLevels[i] = rivalLevel;
        while (roster.enemySpawnLevels.Count < SpawnLevels)
            roster.enemySpawnLevels.Add(rivalLevel);
        // A match gathers centre spots for refills until it ends; an endless one would gather them for ever: the
        // oldest go once half the list's room is used, so it never grows.
        var centre = CollectibleManager.Instance!.extraSpawnPositions;
        if (centre.Count > _centreSpots)
            centre.RemoveRange(0, centre.Count - _centreSpots);
        // Pieces left lying beyond what a match drops are taken away (into their pool), as creatures would eat them.
        if (roster.characterPiecePoints.Count > MaxPieces)
        {
            // The dictionary's own enumerator: its key collection would be made on first use, mid-measurement.
            foreach (var (piece, _) in roster.characterPiecePoints)
            {
                _surplus.Add(piece);
                if (roster.characterPiecePoints.Count - _surplus.Count <= MaxPieces)
                    break;
            }
            foreach (var piece in _surplus)
                roster.RemoveCharacterPiece(piece);
            _surplus.Clear();
        }
        // Equals stay equals: what they eat does not count.
        for (var i = 0; i < roster.enemies.Count; i++)
        {
            if (roster.enemies[i].level != rivalLevel)
                roster.enemies[i].level = rivalLevel;
            roster.enemies[i].collectedCount = 0;
        }
        var player = Player.Instance!;
        if (Config.isMatchActive && Config.isPlayerAlive && roster.activeEnemyCount < rules.gameSettings.character.maxConcurrentEnemies)
        {
            var angle = _frames * 2.399f;
            var at = player.Transform.Position + 11f * new System.Numerics.Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            roster.CreateEnemy(rivalLevel, 0, at, player.Transform.Position, EnemyBehaviour.PassBy);
        }
        if (player.activeBonus != BonusType.Shield && Config.isMatchActive)
            player.activeBonus = BonusType.Shield;
    }
}
