using System.Numerics;

namespace Vireo;

public sealed partial class CharacterManager
{
    /// <summary>Nearest a guided match's weak enemy stands to the player: it is to be walked to, not met on the spot.</summary>
    public const float TutorialPreyMinDistance = 3f;

    /// <summary>
    /// Farthest a guided match's strong enemy starts from the player: well inside the eight units the player must
    /// put between them, or the escape would be won before the chase began.
    /// </summary>
    public const float TutorialHunterMaxDistance = 5f;

    /// <summary>
    /// The guided match's enemies. The weak one (level 1) stands between the player and the arena centre, turned
    /// 45° about the player, and runs away from it. The strong one (level 4) stands ahead of the player, on the
    /// side opposite the camera, and chases it.
    /// </summary>
    public Enemy? CreateMatchTutorialEnemy(bool isWeaker)
    {
        if (player == null)
            return null;
        var p = player.Transform.Position;
        if (isWeaker)
        {
            // 60% of the way towards the centre; a player standing near the centre meets it a few units off instead.
            var flat = new Vector3(p.X, 0f, p.Z);
            var distance = flat.Length();
            var inward = distance > 1e-4f ? -flat / distance : Ahead(player);
            var m = p + inward * MathF.Max(0.6f * distance, TutorialPreyMinDistance);
            var s = Utilities.RotateAroundPoint(m, p, 45f);
            return CreateEnemy(1, 0, s, s + 10f * (s - p), EnemyBehaviour.Runaway);
        }
        // Twice the camera's distance opposite it, but never beyond the start of the chase.
        var camera = player.cameraView?.CameraPosition ?? p - Ahead(player);
        var c = new Vector3(camera.X, p.Y, camera.Z);
        var v = Utilities.RotateAroundPoint(c, p, 180f);
        var away = 2f * (v - p);
        if (away.LengthSquared() < 1e-6f)
            away = Ahead(player);
        if (away.Length() > TutorialHunterMaxDistance)
            away = Vector3.Normalize(away) * TutorialHunterMaxDistance;
        return CreateEnemy(4, 0, p + away, p, EnemyBehaviour.Chaser);
    }

    // The player's heading on the ground, or up the screen before it has one.
    private static Vector3 Ahead(Player player)
    {
        var heading = new Vector3(player.targetDir.X, 0f, player.targetDir.Z);
        return heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
    }
}
