using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The game scene: which objects exist and how they are wired. The bus comes first so that every
/// listener registers on fresh channels; every other object is built inactive, wired, then activated
/// in a fixed order (the lifecycle driver first, so the settings are loaded before anyone reads them).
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
        var bus = scene.CreateObject("EventManager", active: false);
        bus.AddComponent<EventManager>();
        bus.SetActive(true);

        var view = scene.CreateObject("SceneView", active: false);
        view.AddComponent(new SceneView
        {
            CameraPosition = new Vector3(0, 62, -52),
            CameraTarget = new Vector3(0, 0, 6),
            SkyColor = new Rgba(126, 200, 240),
        });

        var engine = scene.CreateObject("Engine", active: false).AddComponent<Engine>();
        var gamification = scene.CreateObject("Gamification", active: false).AddComponent<Gamification>();
        var collectibles = scene.CreateObject("CollectibleManager", active: false).AddComponent<CollectibleManager>();
        var characters = scene.CreateObject("CharacterManager", active: false).AddComponent<CharacterManager>();
        var ring = scene.CreateObject("BattleRoyale", active: false).AddComponent<BattleRoyale>();
        var player = scene.CreateObject("Player", active: false).AddComponent<Player>();
        var tutorial = scene.CreateObject("TutorialManager", active: false).AddComponent<TutorialManager>();
        var remoteConfig = scene.CreateObject("RemoteConfig", active: false).AddComponent<RemoteConfig>();
        var awardChest = scene.CreateObject("AwardChest", active: false).AddComponent<AwardChest>();
        var joystick = scene.CreateObject("Joystick", active: false).AddComponent<JoystickInput>();
        var ui = BuildInterface(scene);

        gamification.gameSettingsLib = data.gameSettingsLib;
        gamification.minRadius = data.minRadius;
        gamification.maxRadius = data.maxRadius;
        gamification.nicknames = data.nicknames;

        engine.uiController = ui;
        engine.collectibleManager = collectibles;
        engine.battleRoyale = ring;
        engine.awardChest = awardChest;
        engine.remoteConfig = remoteConfig;
        engine.environmentTemplates = ArenaEnvironments.Templates;
        engine.environment = scene.Create(ArenaEnvironments.Templates[0], engine.Owner.Parent);
        ring.ground = engine.environment.FindDescendant("GroundMainCollider");

        // Creation order: the lifecycle driver loads the settings before the rules read them.
        engine.Owner.SetActive(true);
        gamification.Owner.SetActive(true);
        collectibles.Owner.SetActive(true);
        characters.Owner.SetActive(true);
        ring.Owner.SetActive(true);
        ui.Owner.SetActive(true);
        player.Owner.SetActive(true);
        tutorial.Owner.SetActive(true);
        remoteConfig.Owner.SetActive(true);
        awardChest.Owner.SetActive(true);
        joystick.Owner.SetActive(true);
        view.SetActive(true);
    }

    private static UIController BuildInterface(Scene scene)
    {
        var root = scene.CreateObject("UIController", active: false);
        var ui = root.AddComponent<UIController>();
        ui.levelStart = PopUpObject(scene, root, "StartPopUp", PopUpType.Start);
        ui.levelEnd = PopUpObject(scene, root, "EndPopUp", PopUpType.End);
        ui.specialOffer = PopUpObject(scene, root, "SpecialOfferPopUp", PopUpType.SpecialOffer);
        ui.environmentShop = PopUpObject(scene, root, "EnvironmentShopPopUp", PopUpType.EnvironmentShop);
        ui.mergeManager = scene.CreateObject("MergeManager", root, active: false).AddComponent<MergeManager>();
        ui.miniMap = scene.CreateObject("MiniMap", root).AddComponent<MiniMap>();
        return ui;
    }

    private static PopUp PopUpObject(Scene scene, SceneObject parent, string name, PopUpType type)
    {
        var popUp = scene.CreateObject(name, parent, active: false).AddComponent<PopUp>();
        popUp.type = type;
        return popUp;
    }
}
