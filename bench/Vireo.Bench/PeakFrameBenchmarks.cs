using BenchmarkDotNet.Attributes;
using Vireo.Platform;

namespace Vireo.Bench;

/// <summary>
/// Frames at peak load: the largest league, as many enemies alive as the roster allows, the full collectible field,
/// the bot playing. The ring stands still and the player keeps a shield, so the peak lasts; the roster keeps its
/// names topped up so it always fills the arena again. Budget: at most 0.25 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PeakFrameBenchmarks
{
    private const int FramesPerOp = 60;

    private SceneRunner _runner = null!;
    private Runtime _runtime = null!;
    private AutoPilot _pilot = null!;
    private int _enemyFrames;
    private int _frames;

    [GlobalSetup]
    public void Setup()
    {
        var loaded = GameData.Load();
        if (!loaded.IsLoaded)
            throw new InvalidOperationException(loaded.Error.Message);
        var data = loaded.Data;
        foreach (var settings in data.gameSettingsLib)
            settings.progression.leagues[0] = settings.progression.leagues[^1];
        _runtime = Runtime.Start(new RuntimeOptions { Seed = 5 });
        _runtime.Services.Register(new NetworkTimeSettings { Host = "time.invalid" });
        _runtime.Prefs.SetInt("DidCompleteTutorial", 1);
        _runner = new SceneRunner(_runtime, GameScene.Name, GameScene.Builder(data), new SimulatedClock());
        _runner.Load();
        _pilot = new AutoPilot(_runtime);
        for (var i = 0; i < 60 * 8; i++)
            Frame();
        if (!Config.isMatchActive)
            throw new InvalidOperationException("The match did not start.");
        var ring = Gamification.Instance!.Owner.Scene.FindComponent<BattleRoyale>()!;
        ring.Enabled = false;
        for (var i = 0; i < 60 * 30; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// enemies alive on average: {_enemyFrames / (double)Math.Max(1, _frames):0.0}, player alive: {Config.isPlayerAlive}");
        _runner.Shutdown();
        _runtime.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void PeakFrame()
    {
        for (var i = 0; i < FramesPerOp; i++)
            Frame();
    }

    private void Frame()
    {
        KeepThePeak();
        _runtime.Input.Feed(_pilot.NextFrame());
        _runner.Tick();
        _frames++;
        _enemyFrames += CharacterManager.Instance!.activeEnemyCount;
    }

    // Names to spawn never run out and the player never falls, so the arena stays full.
    private static void KeepThePeak()
    {
        var rules = Gamification.Instance!;
        if (rules.participants.Count < 12)
            rules.participants.Add("Filler");
        if (CharacterManager.Instance!.enemySpawnLevels.Count < 4)
            CharacterManager.Instance.enemySpawnLevels.Add(rules.playerLevel);
        var player = Player.Instance!;
        if (player.activeBonus != BonusType.Shield && Config.isMatchActive)
            player.activeBonus = BonusType.Shield;
    }
}
