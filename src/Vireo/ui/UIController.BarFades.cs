using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// How much of a rival's bar shows: it fades out towards the window's sides and bottom and before the HUD at the
// top, and it gives way to the player's own creature. The creature is drawn in the arena, beneath every bar, so a
// bar that came over it would hide it whatever the bars' order: the bar fades out as it draws near instead.
public sealed partial class UIController
{
    /// <summary>Canvas units from the window's side and bottom over which a rival's bar fades out.</summary>
    public const float EdgeFade = 90f;

    /// <summary>Canvas units under the top of the window kept for the HUD; rivals' bars fade out before they reach it.</summary>
    public const float TopReserve = 420f;

    /// <summary>Canvas units of clearance from the player's creature over which a rival's bar fades out; touching it, it is gone.</summary>
    public const float PlayerFade = 60f;

    /// <summary>
    /// The canvas rectangle the player's creature covers as the match camera shows it: around a box from its feet
    /// to the top of its level's model, as long as it is tall in every direction on the ground, so it holds the
    /// creature whichever way it faces. False while no creature is shown (eliminated, between matches) or it is
    /// partly behind the camera.
    /// </summary>
    public bool PlayerCover(Player? player, out UiBox cover)
    {
        cover = default;
        if (player == null || !player.Owner.ActiveInHierarchy)
            return false;
        var feet = player.body?.Position ?? player.Transform.Position;
        var size = MatchTemplates.CreatureSize(player.level);
        var half = size * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = feet + new Vector3((i & 1) == 0 ? -half : half, (i & 2) == 0 ? 0f : size, (i & 4) == 0 ? -half : half);
            if (!Viewport(corner, out var viewport))
                return false;
            var at = ToCanvas(viewport);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        cover = UiBox.FromCorners(min, max);
        return true;
    }

    // Full from PlayerFade units clear of the creature, nothing once the bar touches it, easing in between so a bar
    // that passes over the creature dims and comes back smoothly.
    private static float ClearOf(UiBox creature, UiBox bar)
    {
        var across = MathF.Max(bar.X - creature.Max.X, creature.X - bar.Max.X);
        var up = MathF.Max(bar.Y - creature.Max.Y, creature.Y - bar.Max.Y);
        var t = Math.Clamp(MathF.Max(across, up) / PlayerFade, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Full inside, fading to nothing over the last stretch towards the sides, the bottom and the HUD at the top.
    private float EdgeAlpha(Vector2 pos)
    {
        var half = CanvasSize * 0.5f;
        var side = (half.X - MathF.Abs(pos.X)) / EdgeFade;
        var bottom = (pos.Y + half.Y) / EdgeFade;
        var top = (half.Y - TopReserve - pos.Y) / EdgeFade;
        return Math.Clamp(MathF.Min(side, MathF.Min(bottom, top)), 0f, 1f);
    }
}
