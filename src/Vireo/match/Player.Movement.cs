using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public sealed partial class Player
{
    private const float StartSpotCastRadius = 1.5f;
    private const float TutorialEscapeSqrDistance = 64f;

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        KeepDetectorWithPlayer();
        if (!Config.isMatchActive || state == CharacterState.Die)
            return;
        if (Config.isPointerDown)
        {
            if (!Steer())
                return;
        }
        else
        {
            // A player who let go of the stick charges at nobody, however it steered before.
            desiredMoveDirection = Vector3.Zero;
            if (state != CharacterState.Idle)
                state = CharacterState.Idle;
            // The body has no drag: a shove it took while standing (a rival whose bite a shield blocked) would
            // carry it on for ever, out through the ring. A player who does not steer stands where it was left.
            Stop();
        }
        CheckSafeArea();
    }

    // The detector's body never meets scenery or creatures, so the velocity it is given alone would leave it behind
    // whenever the player is blocked or pushed: it starts every step where the player stands, moving as the player does.
    private void KeepDetectorWithPlayer()
    {
        if (gridCellDetector == null)
            return;
        gridCellDetector.Position = BodyPosition;
        gridCellDetector.Velocity = rigidBody?.Velocity ?? Vector3.Zero;
    }

    // One step of joystick steering; false when the tutorial's bounds ended the step.
    private bool Steer()
    {
        var (forward, right) = CameraAxes();
        var horizontal = floatingJoystick?.horizontal ?? 0f;
        var vertical = floatingJoystick?.vertical ?? 0f;
        desiredMoveDirection = forward * vertical + right * horizontal;
        targetDir = desiredMoveDirection.LengthSquared() > 0f ? Vector3.Normalize(desiredMoveDirection) : Vector3.Zero;
        var settings = Settings;
        velocity = targetDir * (settings?.characterVelocity ?? 0f) * GameTime.PhysicsStep * 60f * speedMultiplier;
        if (desiredMoveDirection.LengthSquared() > 0f && body != null)
        {
            var facing = Transform.LookRotation(desiredMoveDirection, Vector3.UnitY);
            body.Rotation = Quaternion.Slerp(body.Rotation, facing, settings?.characterRotationSpeed ?? 1f);
        }
        if (state == CharacterState.Idle)
            state = CharacterState.Run;
        if (Config.matchTutorialActive && !KeepWithinTutorialBounds())
            return false;

        if (rigidBody != null)
        {
            rigidBody.Velocity = velocity;
            rigidBody.AngularVelocity = Vector3.Zero;
        }
        if (gridCellDetector != null)
            gridCellDetector.Velocity = velocity;
        if (Gamification.Instance is { } rules)
            rules.playerPos = BodyPosition;
        return true;
    }

    private Vector3 BodyPosition => rigidBody?.Position ?? Transform.Position;

    // The camera's forward and right, flat on the ground.
    private (Vector3 forward, Vector3 right) CameraAxes()
    {
        var forward = cameraView != null ? cameraView.CameraTarget - cameraView.CameraPosition : Vector3.UnitZ;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        return (forward, Vector3.Normalize(right));
    }

    // The guided match keeps the player near the centre; false when this step must end here.
    private bool KeepWithinTutorialBounds()
    {
        var tutorial = TutorialManager.Instance;
        var rules = Gamification.Instance;
        if (tutorial == null || rules == null)
            return true;
        var step = tutorial.currentStep;
        var limits = rules.gameSettings.tutorialPlayerRadiusLimits;
        var position = BodyPosition;
        var sqrDistance = position.X * position.X + position.Z * position.Z;
        if (step >= 1 && step <= limits.Length && sqrDistance >= limits[step - 1])
        {
            Stop();
            Config.isPointerDown = false;
            if (step == 4)
            {
                tutorial.StepCompleteHandler(4);
                EventManager.Instance?.SendEvent(GameEventType.PlayerDidWin);
            }
            else
            {
                // Back to the centre and the step begins again; a stick still held steers on from there.
                Place(new Vector3(0f, position.Y, 0f));
                tutorial.RestartStep();
                floatingJoystick?.Regrip();
            }
            return false;
        }
        if (step == 4 && tutorial.currentEnemy is { } enemy
            && Vector3.DistanceSquared(position, enemy.Transform.Position) > TutorialEscapeSqrDistance)
        {
            // The stick is let go, as for every win, so the escape is won once and not again at every step.
            Config.isPointerDown = false;
            tutorial.StepCompleteHandler(4);
            EventManager.Instance?.SendEvent(GameEventType.PlayerDidWin);
        }
        return true;
    }

    /// <inheritdoc />
    public override void CheckSafeArea()
    {
        // Once the match is decided the ring decides nothing more: a winner it reaches during the grace time has won.
        if (!Config.isPlayerAlive)
            return;
        base.CheckSafeArea();
        var rules = Gamification.Instance;
        if (rules == null)
            return;
        var nearRing = rules.arenaRadius < 2f * rules.gameSettings.areaMinRadius
                       || distanceToCenter > rules.battleRoyaleCheckSqrRadius;
        if (nearRing)
        {
            if (!shallShowBattleRoyale && !Config.matchTutorialActive)
            {
                shallShowBattleRoyale = true;
                EventManager.Instance?.SendEvent(GameEventType.ShowBattleRoyale);
            }
        }
        else if (shallShowBattleRoyale)
        {
            shallShowBattleRoyale = false;
            EventManager.Instance?.SendEvent(GameEventType.HideBattleRoyale);
        }
    }

    /// <summary>
    /// The start spot: the centre in the guided match, otherwise a random spot at a quarter to a half of the
    /// league's start radius that no obstacle covers.
    /// </summary>
    public Vector3 CalculateInitialPosition()
    {
        if (Config.matchTutorialActive)
            return new Vector3(0f, 0.5f, 0f);
        var rules = Gamification.Instance;
        var random = Runtime.Current.Rules;
        var physics = Scene.Physics;
        // The league's start radius within the designer bounds (the arena's size).
        var startRadius = rules?.radius ?? 0f;
        var environmentMask = Layers.MaskOf(Layers.Environment);
        while (true)
        {
            var r = random.Range(0.25f, 0.5f) * startRadius;
            var p = Utilities.RotateAroundPoint(new Vector3(0f, 0f, r), Vector3.Zero, random.Range(0f, 360f));
            var from = new Vector3(p.X, 10.5f, p.Z);
            if (physics.SphereCast(from, StartSpotCastRadius, -Vector3.UnitY, out var hit, 10f, environmentMask)
                && hit.Object.Tag == ObstacleTag)
            {
                Runtime.Current.Log.Info("Chceking another position for Player");
                continue;
            }
            return new Vector3(p.X, 0.5f, p.Z);
        }
    }
}
