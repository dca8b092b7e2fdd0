using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>
/// A game past its tutorial, with the match started and steered by an input source frame by frame, as the host
/// does. Checks can run after every frame.
/// </summary>
internal sealed class MatchKit : IDisposable
{
    private readonly IInputSource _input;

    private MatchKit(TestGame game, IInputSource input)
    {
        Game = game;
        _input = input;
    }

    public TestGame Game { get; }
    public Player Player => Player.Instance!;
    public CollectibleManager Collectibles => CollectibleManager.Instance!;
    public CharacterManager Roster => CharacterManager.Instance!;
    public Gamification Rules => Gamification.Instance!;
    public Scene Scene => Game.Scene;

    /// <summary>A game whose match is running: the start button pressed and the count-down over.</summary>
    public static MatchKit Started(IInputSource? input = null, Action<PreferenceStore>? stored = null, bool start = true,
        string? dataFolder = null)
    {
        var game = TestGame.Start(stored: p =>
        {
            p.SetInt("DidCompleteTutorial", 1);
            stored?.Invoke(p);
        }, dataFolder);
        var kit = new MatchKit(game, input ?? IdleInput.Instance);
        kit.Frames(2);
        if (start)
        {
            game.Find<UIController>().levelStart!.PressStartBattle();
            kit.Seconds(game.Find<UIController>().levelStart!.connectionDuration + 0.05);
        }
        return kit;
    }

    /// <summary>Runs frames with the input source feeding each one; <paramref name="check"/> runs after every frame.</summary>
    public void Frames(int count, Action? check = null)
    {
        for (var i = 0; i < count; i++)
        {
            Game.Runtime.Input.Feed(_input.NextFrame());
            Game.Runner.Tick();
            check?.Invoke();
        }
    }

    public void Seconds(double seconds, Action? check = null) => Frames((int)Math.Ceiling(seconds * 60 - 1e-6), check);

    /// <summary>
    /// A plain enemy creature (the roster's own enemies come later) of a level and points at a point, registered
    /// with the roster as alive: a body with the level's model, a trigger, and the character's own rules.
    /// </summary>
    public Character SpawnEnemy(int level, int points, Vector3 position, string nickname = "Rival")
    {
        var root = Scene.CreateObject("TestEnemy", active: false);
        root.Tag = Character.EnemyTag;
        root.Layer = Layers.Character;
        root.Transform.Position = position;
        root.AddComponent(new RigidBody { UseGravity = false, Constraints = RigidBodyConstraints.Upright, Drag = 0f });
        var body = Scene.CreateObject("Body", root);
        body.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var trigger = Scene.CreateObject("Trigger", root);
        trigger.Tag = Character.EnemyTag;
        trigger.Layer = Layers.Character;
        trigger.AddComponent(new SphereCollider { IsTrigger = true, Radius = MatchTemplates.CharacterTriggerRadius });
        var enemy = root.AddComponent(new Character { side = CharacterSide.Enemy, nickname = nickname, body = body.Transform });
        root.SetActive(true);
        enemy.level = level;
        enemy.collectedCount = points;
        Roster.enemies.Add(enemy);
        return enemy;
    }

    /// <summary>Takes every collectible and bonus off the field, so a fight or a path meets only what a test puts there.</summary>
    public void ClearField() => Collectibles.PrepareForRestart();

    /// <summary>Puts the player at a point and lets the physics see it.</summary>
    public void MovePlayer(Vector3 position)
    {
        Player.rigidBody!.Position = position;
        Player.gridCellDetector!.Position = position;
        Rules.playerPos = position;
    }

    public void Dispose() => Game.Dispose();
}
