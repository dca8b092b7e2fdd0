namespace Vireo;

/// <summary>A creature of the arena, the player's or an enemy. The match simulation fills it in.</summary>
public partial class Character : AnimationEventHandler
{
    /// <summary>The name shown over the creature and in announcements.</summary>
    public string nickname = "";
}
