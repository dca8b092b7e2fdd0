using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The game scene: which objects exist and how they are wired. Each build gives the scene a state of its own
/// (<see cref="SceneState"/>: channels, singletons, per-match flags) inside the runtime's game, whose settings
/// carry on across reloads. The bus comes first so that every listener registers on fresh channels; every
/// other object is built inactive, wired, then activated in a fixed order (the lifecycle driver first, so the
/// settings are loaded before anyone reads them).
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name (used to reload it).</summary>
    public const string Name = "Game";

    /// <summary>The scene's build on the given designer data (called again on every reload).</summary>
    public static Action<Scene> Builder(GameData data) => scene => Build(scene, data);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene, GameData data)
    {
        GameState.Of(scene.Runtime).BeginScene();

        var bus = scene.CreateObject("EventManager", active: false);
        bus.AddComponent<EventManager>();
        bus.SetActive(true);

        SetUpPhysics(scene.Physics);

        var view = scene.CreateObject("SceneView", active: false);
        var sceneView = view.AddComponent(new SceneView
        {
            CameraPosition = PlayerStart + CameraOffset,
            CameraTarget = PlayerStart + CameraLook,
            FieldOfView = 46f,
            SkyColor = new Rgba(126, 200, 240),
        });
        var follow = view.AddComponent<CameraFollow>();

        var engine = scene.CreateObject("Engine", active: false).AddComponent<Engine>();
        var gamification = scene.CreateObject("Gamification", active: false).AddComponent<Gamification>();
        var collectibles = scene.CreateObject("CollectibleManager", active: false).AddComponent<CollectibleManager>();
        var characters = scene.CreateObject("CharacterManager", active: false).AddComponent<CharacterManager>();
        var ring = scene.CreateObject("BattleRoyale", active: false).AddComponent<BattleRoyale>();
        var playerObject = scene.Create(MatchTemplates.PlayerCharacter, PlayerStart, Quaternion.Identity);
        var player = playerObject.GetComponent<Player>()!;
        // The player's name in the elimination lines, as its own bar shows it.
        player.nickname = scene.Runtime.Prefs.GetString("Username", "YOU");
        var detectorObject = scene.Create(MatchTemplates.PlayerDetector, PlayerStart, Quaternion.Identity);
        var tutorial = scene.CreateObject("TutorialManager", active: false).AddComponent<TutorialManager>();
        var remoteConfig = scene.CreateObject("RemoteConfig", active: false).AddComponent<RemoteConfig>();
        var joystick = scene.CreateObject("Joystick", active: false).AddComponent<JoystickInput>();
        var recorder = scene.CreateObject("MatchRecorder", active: false).AddComponent<MatchRecorder>();
        var deathMatchClock = scene.CreateObject("DeathMatchClock", active: false).AddComponent<DeathMatchClock>();
        var ui = BuildInterface(scene);
        var awardChest = AwardChest.Build(scene, ui);
        HudFeed.Build(scene, ui, engine);
        ui.deathMatchClock = deathMatchClock;
        tutorial.bar = scene.CreateObject("TutorialBar", ui.Owner, active: false).AddComponent<TutorialBar>();
        // The steps' gold flies in during the guided match, without blocking the stick.
        tutorial.bar.earningCollector = Collector(scene, ui, "TutorialGoldCollector", Currency.Gold);
        tutorial.bar.earningCollector.disableTapBlocker = true;

        gamification.gameSettingsLib = [.. data.gameSettingsLib];
        gamification.minRadius = data.minRadius;
        gamification.maxRadius = data.maxRadius;
        gamification.nicknames = data.nicknames;

        var levels = data.gameSettingsLib[0].progression.data;
        characters.player = player;
        characters.enemyContainer = scene.CreateObject("Enemies", characters.Owner);
        characters.characterPieceTemplate = MatchTemplates.CharacterPiece;
        characters.enemyTemplate = MatchTemplates.EnemyCharacter;
        characters.uiController = ui;
        characters.characterTemplates = name => MatchTemplates.CharacterModel(name, levels);

        collectibles.cellTemplate = MatchTemplates.Cell;
        collectibles.collectibleTemplate = MatchTemplates.Collectible;
        collectibles.eliminateFxTemplate = MatchTemplates.EliminateFx;
        collectibles.bonusTemplates = MatchTemplates.Bonuses;
        collectibles.bodyTemplates = MatchTemplates.CollectibleBody;
        collectibles.collectibleContainer = scene.CreateObject("Collectibles", collectibles.Owner);
        collectibles.collectiblePoolContainer = scene.CreateObject("CollectiblePool", collectibles.Owner, active: false);
        collectibles.bodyPoolContainer = scene.CreateObject("BodyPool", collectibles.Owner, active: false);

        player.detector = detectorObject.GetComponent<GridCellDetector>();
        player.gridCellDetector = detectorObject.GetComponent<RigidBody>();
        player.floatingJoystick = joystick;
        ui.floatingJoystick = joystick.Owner;
        // Gems for eliminated rivals fly home during the match, without blocking the stick.
        player.earningCollector = Collector(scene, ui, "MatchGemCollector", Currency.Gem);
        player.earningCollector.disableTapBlocker = true;
        player.earningCollector.worldStart = true;
        player.earningCollector.MakeItemsAhead(EarningCollector.itemsInTheAir);
        player.cameraView = sceneView;
        follow.character = player;

        engine.uiController = ui;
        engine.collectibleManager = collectibles;
        engine.battleRoyale = ring;
        engine.awardChest = awardChest;
        engine.remoteConfig = remoteConfig;
        engine.environmentTemplates = ArenaEnvironments.Templates;
        engine.environment = scene.Create(ArenaEnvironments.Templates[0], engine.Owner.Parent);
        ring.ground = engine.environment.FindDescendant("GroundMainCollider");
        ring.lineRenderer = scene.CreateObject("RingLine", ring.Owner, active: false);
        ring.lineRenderer.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        ring.lineRenderer.AddComponent(new RingVisual { Color = new Rgba(255, 86, 60, 235), OuterColor = new Rgba(255, 150, 90, 160) });
        ring.shape = scene.CreateObject("RingShade", ring.Owner, active: false);
        ring.shape.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        ring.shape.AddComponent(new RingVisual { Color = new Rgba(110, 20, 40, 120), OuterColor = new Rgba(70, 10, 30, 170) });

        // Creation order: the lifecycle driver loads the settings before the rules read them.
        engine.Owner.SetActive(true);
        gamification.Owner.SetActive(true);
        collectibles.Owner.SetActive(true);
        characters.Owner.SetActive(true);
        ring.Owner.SetActive(true);
        // The clock counts each frame just before the interface reads it.
        deathMatchClock.Owner.SetActive(true);
        ui.Owner.SetActive(true);
        player.Owner.SetActive(true);
        detectorObject.SetActive(true);
        tutorial.Owner.SetActive(true);
        remoteConfig.Owner.SetActive(true);
        awardChest.Owner.SetActive(true);
        // The joystick waits hidden for the match's start, and the runtime's stick (which outlives a rebuilt scene)
        // with it.
        scene.Runtime.Input.Joystick.Enabled = false;
        recorder.Owner.SetActive(true);
        view.SetActive(true);
    }

    /// <summary>Where the player stands when the scene is built.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0.5f, 0f);

    /// <summary>The camera's place relative to the player: behind and high, looking down at a phone-game angle.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 18f, -13.5f);

    /// <summary>The point the camera looks at, relative to the player: a little ahead.</summary>
    public static readonly Vector3 CameraLook = new(0f, 0f, 2.5f);

    // Which layers meet: the cells only meet the player's detector, the collectibles never touch each other,
    // and the characters, held on the ground plane, never touch the ground.
    private static void SetUpPhysics(PhysicsWorld physics)
    {
        int[] all = [Layers.Default, Layers.Character, Layers.Collectible, Layers.Detector, Layers.GridCell, Layers.Environment, Layers.Ground, Layers.Obstacle, Layers.Render];
        foreach (var layer in all)
        {
            if (layer != Layers.Detector)
                physics.IgnoreLayerCollision(Layers.GridCell, layer);
            if (layer != Layers.Character)
                physics.IgnoreLayerCollision(Layers.Render, layer);
            if (layer is not (Layers.GridCell or Layers.Character))
                physics.IgnoreLayerCollision(Layers.Detector, layer);
        }
        physics.IgnoreLayerCollision(Layers.Collectible, Layers.Collectible);
        physics.IgnoreLayerCollision(Layers.Character, Layers.Ground);
    }

    private static UIController BuildInterface(Scene scene)
    {
        var root = scene.CreateObject("UIController", active: false);
        var ui = root.AddComponent<UIController>();
        ui.hudCanvas = HudCanvas.Build(scene, root, ui);
        ui.menuCanvas = MenuCanvas.Build(scene, root, ui);
        UIController.BuildBoxes(scene, ui);
        ui.levelEnd!.earningCollectors =
        [
            Collector(scene, ui, "EndGoldCollector", Currency.Gold, GameEventType.DidCompleteLevelEndEarnings),
            Collector(scene, ui, "EndGemCollector", Currency.Gem),
            Collector(scene, ui, "EndCardCollector", Currency.Card),
        ];
        return ui;
    }

    // Collectors sit outside the pop-ups, so icons still land when a pop-up closes; their icons fly to the header.
    private static EarningCollector Collector(Scene scene, UIController ui, string name, Currency currency,
        GameEventType completeEvent = GameEventType.None)
    {
        var collector = scene.CreateObject(name, ui.Owner).AddComponent<EarningCollector>();
        collector.currency = currency;
        collector.completeEvent = completeEvent;
        HeaderBar.Aim(collector, ui);
        return collector;
    }
}
