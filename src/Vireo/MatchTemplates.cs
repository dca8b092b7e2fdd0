using System.Collections.Immutable;
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The template objects of the match: the player, its detector, the collectibles and their bodies, the grid cells,
/// the bonuses, the character pieces, the effects and one model per character level.
/// </summary>
public static class MatchTemplates
{
    /// <summary>Scale of every creature model on top of its own size (which grows with the level).</summary>
    public const float CreatureScale = 1.6f;

    /// <summary>How much each level adds to a creature's size, as the models are built.</summary>
    public const float GrowthPerLevel = 0.068f;

    /// <summary>How tall or long a creature of <paramref name="level"/> is drawn in the arena, whichever is more.</summary>
    public static float CreatureSize(int level) => CreatureScale * (1f + GrowthPerLevel * (Math.Max(1, level) - 1));

    /// <summary>Half the side of the player's detection box: the lit-up part of the arena around the player.</summary>
    public const float DetectorHalfSize = 16f;

    /// <summary>Radius of a character's trigger that wakes collectibles up.</summary>
    public const float CharacterTriggerRadius = 2.5f;

    // Built once per model and level and shared by every game of the process (side by side in tests): a template
    // is a recipe that never changes, and the key holds everything it is made from.
    private static readonly Dictionary<(string name, int level), ObjectTemplate> CharacterModels = [];

    /// <summary>A resting collectible: a small body on the ground plane with its collider; the animated body comes and goes.</summary>
    public static readonly ObjectTemplate Collectible = new("Collectible", root =>
    {
        root.Tag = Character.CollectibleTag;
        root.Layer = Layers.Collectible;
        root.AddComponent(new RigidBody { UseGravity = false, Constraints = RigidBodyConstraints.Upright, Mass = 0.3f });
        // Lifted a little off the ground so resting collectibles never touch it.
        root.AddComponent(new SphereCollider { Radius = 0.35f, Center = new Vector3(0f, 0.42f, 0f) });
        root.AddComponent<Collectible>();
    }, startsActive: false);

    /// <summary>The chicken's animated body.</summary>
    public static readonly ObjectTemplate ChickenBody = new("ColChicken", root =>
    {
        var visual = root.AddComponent(new Visual { Model = "ColChicken", Size = new Vector3(1.4f) });
        var animator = root.AddComponent(new Animator { Shows = visual });
        animator.AddState("Idle", new AnimationClip(4.8f, loop: true));
        animator.AddState("Idle-2", new AnimationClip(2.4f, loop: true));
        animator.AddState("Run", new AnimationClip(60f, loop: true));
        animator.AddState("Victory", new AnimationClip(1.2f, loop: true));
    }, startsActive: false);

    /// <summary>One hexagon of the arena floor: a trigger the player's detector lights up.</summary>
    public static readonly ObjectTemplate Cell = new("GridCell", root =>
    {
        root.Tag = GridCell.Tag;
        root.Layer = Layers.GridCell;
        root.AddComponent(new CylinderCollider { IsTrigger = true, Radius = 5f, Height = 2f });
        var outline = root.AddComponent(new Visual { Shape = VisualShape.Cylinder, Size = new Vector3(8.6f, 0.05f, 8.6f), Lit = false });
        outline.Enabled = false;
        root.AddComponent(new GridCell { bodyRenderer = outline });
    }, startsActive: false);

    /// <summary>The puff where a collectible dies.</summary>
    public static readonly ObjectTemplate EliminateFx = new("EliminateFx", root =>
    {
        var puff = root.Scene.CreateObject("Puff", root);
        puff.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        puff.AddComponent(new Visual { Shape = VisualShape.Sphere, Color = new Rgba(255, 250, 235, 170), Lit = false });
        puff.AddComponent(new Pulse { duration = 0.2f, life = 0.55f, size = new Vector3(1.2f) });
    }, startsActive: false);

    /// <summary>The bonus templates, entry kind − 1.</summary>
    public static readonly ObjectTemplate[] Bonuses =
    [
        BonusTemplate("SpeedBooster", "BonSpeedBooster", new Rgba(255, 196, 40, 190)),
        BonusTemplate("Shield", "BonShield", new Rgba(90, 170, 255, 190)),
    ];

    /// <summary>A chunk a creature leaves when eliminated: it falls, bounces and can be eaten.</summary>
    public static readonly ObjectTemplate CharacterPiece = new("CharacterPiece", root =>
    {
        root.Tag = Character.CharacterPieceTag;
        root.Layer = Layers.Collectible;
        root.AddComponent(new RigidBody { Mass = 0.2f, Drag = 0.4f, AngularDrag = 0.6f, MaxAngularVelocity = 7f });
        root.AddComponent(new SphereCollider { Radius = 0.3f, Bounciness = 0.45f });
        root.AddComponent(new Visual { Shape = VisualShape.Box, Color = new Rgba(236, 112, 88), Size = new Vector3(0.5f) });
    }, startsActive: false);

    /// <summary>The player's creature without its model: body holder, trigger, effects.</summary>
    public static readonly ObjectTemplate PlayerCharacter = new("Player", root =>
    {
        var player = Creature<Player>(root, Character.PlayerTag, triggerUnderBody: false);
        player.upgradeFx = Effect(root, "UpgradeFx", new Rgba(255, 236, 120, 150), new Vector3(3.6f, 0.6f, 3.6f), new Vector3(0f, 0.2f, 0f), 0.4f);
        player.upgradeFx.GetComponent<Pulse>()!.life = 1f;
        // Rivals of the player's level wear the same creature: a soft disc of the team's colour marks the player.
        var disc = root.Scene.CreateObject("TeamDisc", root);
        disc.Transform.LocalPosition = new Vector3(0f, -0.47f, 0f);
        var team = PowerBarTemplates.Team;
        disc.AddComponent(new Visual { Shape = VisualShape.Disc, Size = new Vector3(3f, 0.02f, 3f), Lit = false, Color = team with { A = 70 } });
    }, startsActive: false);

    /// <summary>A rival creature without its model: body holder, trigger (under the body, so the rival is its grandparent), bar anchor, effects.</summary>
    public static readonly ObjectTemplate EnemyCharacter = new("Enemy", root =>
    {
        var enemy = Creature<Enemy>(root, Character.EnemyTag, triggerUnderBody: true);
        var bar = root.Scene.CreateObject("PowerBarLocation", root);
        bar.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        enemy.powerBarLocation = bar.Transform;
    }, startsActive: false);

    // What every creature has: an upright body on the ground plane, the holder of its level model half a unit down
    // (so the model stands on the ground), the trigger that wakes collectibles up, the shield bubble and the trail.
    private static T Creature<T>(SceneObject root, string tag, bool triggerUnderBody) where T : Character, new()
    {
        root.Tag = tag;
        root.Layer = Layers.Character;
        root.AddComponent(new RigidBody { UseGravity = false, Constraints = RigidBodyConstraints.Upright, Drag = 0f });
        var scene = root.Scene;
        var body = scene.CreateObject("Body", root);
        body.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var trigger = scene.CreateObject("Trigger", triggerUnderBody ? body : root);
        trigger.Tag = tag;
        trigger.Layer = Layers.Character;
        if (triggerUnderBody)
            trigger.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        trigger.AddComponent(new SphereCollider { IsTrigger = true, Radius = CharacterTriggerRadius });
        var creature = root.AddComponent<T>();
        creature.body = body.Transform;
        creature.shield = Effect(root, "Shield", new Rgba(110, 190, 255, 90), new Vector3(3.4f), new Vector3(0f, 0.8f, 0f), 0.25f);
        creature.speedTrail = Effect(body, "SpeedTrail", new Rgba(255, 200, 60, 120), new Vector3(1.2f, 0.3f, 2.8f), new Vector3(0f, 0.3f, -1.4f), 0.2f);
        return creature;
    }

    /// <summary>The player's detection box, on its own body, with the volume inside which enemies keep running.</summary>
    public static readonly ObjectTemplate PlayerDetector = new("PlayerDetector", root =>
    {
        root.Tag = Character.DetectorTag;
        root.Layer = Layers.Detector;
        root.AddComponent(new RigidBody { UseGravity = false, Constraints = RigidBodyConstraints.Upright, Drag = 0f });
        var box = root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(DetectorHalfSize * 2f, 6f, DetectorHalfSize * 2f) });
        root.AddComponent(new GridCellDetector { boxCollider = box });
        var render = root.Scene.CreateObject("RenderDetector", root);
        render.Layer = Layers.Render;
        render.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(DetectorHalfSize * 3f, 6f, DetectorHalfSize * 3.5f) });
        render.AddComponent<RenderDetector>();
    }, startsActive: false);

    /// <summary>The model of a character level, by its template name; null for a name the game does not know.</summary>
    public static ObjectTemplate? CharacterModel(string name, ImmutableArray<ProgressionData> levels)
    {
        var index = -1;
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i].template == name)
            {
                index = i;
                break;
            }
        }
        if (index < 0)
            return null;
        lock (CharacterModels)
        {
            if (CharacterModels.TryGetValue((name, index + 1), out var known))
                return known;
            var template = CreatureTemplate(name, index + 1);
            CharacterModels[(name, index + 1)] = template;
            return template;
        }
    }

    /// <summary>The body template of a collectible kind, by the name the settings give.</summary>
    public static ObjectTemplate? CollectibleBody(string name) => name == ChickenBody.Name ? ChickenBody : null;

    private static ObjectTemplate CreatureTemplate(string name, int level) => new(name, root =>
    {
        root.Layer = Layers.Character;
        var size = CreatureSize(level);
        var visual = root.AddComponent(new Visual { Model = name, Size = new Vector3(CreatureScale) });
        var radius = 0.36f * size;
        var height = MathF.Max(0.9f * size, 2f * radius);
        root.AddComponent(new CapsuleCollider { Radius = radius, Height = height, Center = new Vector3(0f, height / 2f + 0.05f, 0f) });
        var animator = root.AddComponent(new Animator { Shows = visual });
        animator.AddState("Idle", new AnimationClip(4.8f, loop: true));
        animator.AddState("Idle-2", new AnimationClip(2.4f, loop: true));
        animator.AddState("Run", new AnimationClip(60f, loop: true));
        animator.AddState("Attack", new AnimationClip(0.5f, loop: false, new AnimationClipEvent(0.5f, "DidCompleteAttack")));
        animator.AddState("Victory", new AnimationClip(1.2f, loop: true));
        animator.AddState("Die", new AnimationClip(0.9f));
        animator.Play("Idle");
        root.AddComponent<AnimationEventSender>();
    }, startsActive: false);

    private static ObjectTemplate BonusTemplate(string name, string model, Rgba glow) => new(name, root =>
    {
        root.Tag = Character.BonusTag;
        root.AddComponent(new CapsuleCollider { Radius = 0.6f, Height = 1.6f, Center = new Vector3(0f, 0.85f, 0f) });
        var scene = root.Scene;
        var body = scene.CreateObject("Body", root);
        body.AddComponent(new Visual { Model = model, Size = new Vector3(1.5f) });
        var fx = scene.CreateObject("Fx", root, active: false);
        fx.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        fx.AddComponent(new Visual { Shape = VisualShape.Sphere, Color = glow, Lit = false });
        fx.AddComponent(new Pulse { duration = 0.3f, life = 0.9f, size = new Vector3(2.6f) });
        root.AddComponent(new Bonus { body = body, fx = fx });
    }, startsActive: false);

    private static SceneObject Effect(SceneObject parent, string name, Rgba color, Vector3 size, Vector3 offset, float grow)
    {
        var fx = parent.Scene.CreateObject(name, parent, active: false);
        fx.Transform.LocalPosition = offset;
        fx.AddComponent(new Visual { Shape = VisualShape.Sphere, Color = color, Lit = false });
        fx.AddComponent(new Pulse { duration = grow, size = size });
        return fx;
    }
}
