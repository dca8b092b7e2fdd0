using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>Steering keys a test holds and lets go between runs of frames.</summary>
internal sealed class HeldKeys : IInputSource
{
    public InputDirections Held { get; set; }

    public InputSnapshot NextFrame() => new(Directions: Held);
}

/// <summary>What the bus carried during a test, in order.</summary>
internal sealed class BusLog
{
    public readonly List<GameEventType> Events = [];
    public readonly List<SoundEventType> Sounds = [];
    public readonly List<(string eliminator, string eliminated, bool isPlayer, EliminationType type)> Announcements = [];
    public readonly List<(Character character, BonusType type, float time)> Bonuses = [];
    public readonly List<string> Analytics = [];

    public BusLog()
    {
        EventManager.gameEvent.AddListener(Events.Add);
        EventManager.soundEvent.AddListener(Sounds.Add);
        EventManager.announceEvent.AddListener((by, who, isPlayer, type) => Announcements.Add((by, who, isPlayer, type)));
        EventManager.bonusEvent.AddListener((who, type) => Bonuses.Add((who, type, Runtime.Current.Time.Time)));
        EventManager.analyticsEvent.AddListener((type, action, label, value) => Analytics.Add($"{type}:{action}:{label}:{value}"));
    }

    public int Count(GameEventType eventType) => Events.Count(e => e == eventType);
}

/// <summary>A plain creature that writes down every point it is sent to instead of heading there.</summary>
internal sealed class RecordingCharacter : Character
{
    public readonly List<(Vector3 point, float time, Vector3 from)> sentTo = [];

    public override void SetTarget(Vector3 pos) => sentTo.Add((pos, Runtime.Current.Time.Time, Transform.Position));
}

/// <summary>Set-ups shared by the character and player tests, on top of the match kit.</summary>
internal static class CharacterFixture
{
    /// <summary>
    /// A field with nothing on it, no bonus due and no rival to come, so only what a test places meets the
    /// characters.
    /// </summary>
    public static void Quiet(this MatchKit kit)
    {
        kit.ClearField();
        kit.Collectibles.bonusBox.Clear();
        kit.Roster.nextSpawnTime = 0f;
    }

    /// <summary>A bonus of a kind standing at a point of the ground, ready to be picked up.</summary>
    public static Bonus PlaceBonus(this MatchKit kit, BonusType type, Vector3 position)
    {
        var created = kit.Scene.Create(MatchTemplates.Bonuses[(int)type - 1], kit.Collectibles.Owner);
        var bonus = created.GetComponent<Bonus>()!;
        bonus.type = type;
        created.Transform.Position = new Vector3(position.X, 0f, position.Z);
        created.SetActive(true);
        return bonus;
    }

    /// <summary>
    /// The character picks up a bonus placed where it stands, in the next physics step; returns the game time of
    /// the pick-up.
    /// </summary>
    public static float GiveBonus(this MatchKit kit, Character character, BonusType type)
    {
        character.rigidBody!.WakeUp();
        kit.PlaceBonus(type, character.rigidBody.Position);
        kit.Frames(1);
        Assert.Equal(type, character.activeBonus);
        return kit.Game.Runtime.Time.Time;
    }

    /// <summary>A recording creature on the enemies' side, built like the kit's plain enemies.</summary>
    public static RecordingCharacter SpawnRecorder(this MatchKit kit, int level, Vector3 position)
    {
        var root = kit.Scene.CreateObject("Recorder", active: false);
        root.Tag = Character.EnemyTag;
        root.Layer = Layers.Character;
        root.Transform.Position = position;
        root.AddComponent(new RigidBody { UseGravity = false, Constraints = RigidBodyConstraints.Upright, Drag = 0f });
        var body = kit.Scene.CreateObject("Body", root);
        body.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var recorder = root.AddComponent(new RecordingCharacter { side = CharacterSide.Enemy, nickname = "Recorder", body = body.Transform });
        root.SetActive(true);
        recorder.level = level;
        return recorder;
    }

    /// <summary>The player at a level with points, as the rules grant them.</summary>
    public static void SetPlayerStrength(this MatchKit kit, int level, int points)
    {
        kit.Rules.playerLevel = level;
        kit.Player.level = level;
        kit.Rules.currentCollection = points;
    }

    /// <summary>The camera stops following the player and looks from <paramref name="position"/> at <paramref name="target"/>.</summary>
    public static void PointCamera(this MatchKit kit, Vector3 position, Vector3 target)
    {
        var view = kit.Player.cameraView!;
        view.Owner.GetComponent<CameraFollow>()!.Enabled = false;
        view.CameraPosition = position;
        view.CameraTarget = target;
    }

    /// <summary>A direction on the ground, turned <paramref name="degrees"/> clockwise (seen from above) from +Z.</summary>
    public static Vector3 Heading(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector3(sin, 0f, cos);
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
