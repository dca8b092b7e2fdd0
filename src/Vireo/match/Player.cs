using System.Collections;
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The player's creature: steered by the joystick relative to the camera, it keeps the rules' record of its
/// position, fights the enemies it touches, shows the ring when it nears the edge, takes the levels the rules
/// grant and prepares itself for every match. Its collection is the one the rules hold.
/// </summary>
public sealed partial class Player : Character
{
    /// <summary>The one player.</summary>
    public static Player? Instance => SceneState.Find?.player;

    private static ref Player? _instance => ref SceneState.Current.player;

    public GridCellDetector? detector;
    public JoystickInput? floatingJoystick;
    public EarningCollector? earningCollector;
    public RigidBody? gridCellDetector;
    public bool shallShowBattleRoyale;

    /// <summary>The camera the joystick steers relative to.</summary>
    public SceneView? cameraView;

    /// <inheritdoc />
    public override int collectedCount
    {
        get => Gamification.Instance?.currentCollection ?? 0;
        set => base.collectedCount = value;
    }

    /// <summary>Levels gained in the running match.</summary>
    public int upgradeCount => level - (Gamification.Instance?.playerStartLevel ?? level);

    /// <inheritdoc />
    public override bool isFrozen
    {
        set
        {
            base.isFrozen = value;
            if (gridCellDetector != null && rigidBody != null)
                gridCellDetector.Constraints = rigidBody.Constraints;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        side = CharacterSide.Player;
        base.OnCreate();
        SceneSingleton.Claim(ref _instance, this);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        base.OnStart();
        level = Gamification.Instance?.playerLevel ?? 1;
        EventManager.gameEvent.AddListener(GameEventHandler);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        EventManager.gameEvent.RemoveListener(GameEventHandler);
        SceneSingleton.Release(ref _instance, this);
    }

    /// <inheritdoc />
    public override void Stop()
    {
        base.Stop();
        if (gridCellDetector == null)
            return;
        gridCellDetector.Velocity = Vector3.Zero;
        gridCellDetector.AngularVelocity = Vector3.Zero;
    }

    /// <inheritdoc />
    public override void AnimationEvent(string type)
    {
        if (type == "DidCompleteAttack")
            state = Config.isPointerDown ? CharacterState.Run : CharacterState.Idle;
    }

    private void GameEventHandler(GameEventType eventType)
    {
        switch (eventType)
        {
            case GameEventType.PlayerDidGetEliminated:
            case GameEventType.PlayerDidWin:
            case GameEventType.DeathMatchOver:
                isFrozen = true;
                if (eventType == GameEventType.PlayerDidWin)
                {
                    Stop();
                    Utilities.Haptic(NotificationFeedback.Success);
                }
                else
                {
                    Utilities.Haptic(NotificationFeedback.Error);
                }
                // The detector stays where the match ended for the player, so the field around it stays alive
                // under the camera until the end screen covers it and the match is cleaned up.
                break;
            case GameEventType.CleanUpMatch:
                if (detector != null)
                    detector.isEnabled = false;
                break;
            case GameEventType.PlayerShallUpgrade:
                level = Gamification.Instance?.playerLevel ?? level;
                if (state == CharacterState.Run)
                    PlayAnimation("Run");
                Utilities.Haptic(NotificationFeedback.Success);
                break;
            case GameEventType.PrepareForMatch:
                Owner.SetActive(true);
                StartRoutine(PrepareForMatch());
                break;
        }
    }

    /// <summary>Start level, start spot and the match's participants, a tenth of a second apart.</summary>
    public IEnumerator PrepareForMatch()
    {
        var rules = Gamification.Instance;
        targetDir = Vector3.UnitZ;
        desiredMoveDirection = Vector3.Zero;
        isFrozen = false;
        activeBonus = BonusType.None;
        if (rules != null)
        {
            level = rules.playerStartLevel;
            rules.playerLevel = rules.playerStartLevel;
            EventManager.Instance?.SendEvent(UIRefreshType.PlayerLevel);
            rules.currentCollection = 0;
        }
        yield return Wait.Seconds(0.1f);

        var position = CalculateInitialPosition();
        Place(position);
        if (rules != null)
            rules.playerPos = position;
        if (body != null)
            body.LocalRotation = Quaternion.Identity;
        EventManager.Instance?.SendEvent(GameEventType.UpdateMiniMap);
        yield return Wait.Seconds(0.1f);

        if (detector != null)
            detector.isEnabled = true;
        rules?.PrepareForMatch();
        CharacterManager.Instance?.PrepareForMatch();
        Config.isPlayerAlive = true;
        state = CharacterState.Idle;
        shallShowBattleRoyale = false;
        EventManager.Instance?.SendEvent(GameEventType.HideBattleRoyale);
    }

    // Moves both bodies to a spot at once, so the cells under the detector switch at the next step.
    private void Place(Vector3 position)
    {
        if (rigidBody != null)
            rigidBody.Position = position;
        else
            Transform.Position = position;
        if (gridCellDetector != null)
            gridCellDetector.Position = position;
    }
}
