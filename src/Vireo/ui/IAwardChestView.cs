namespace Vireo;

/// <summary>The chest's cards on screen: they appear, then each flies into a free slot.</summary>
public interface IAwardChestView
{
    /// <summary>Opens the chest with the cards of one reward.</summary>
    void Show();
}

/// <summary>
/// Stand-in for the chest's card views: no card is shown or placed. It only writes to the developer log what the
/// chest would do, so a paid-out card video is visible there.
/// </summary>
public sealed class AwardChestStandIn : IAwardChestView
{
    private const string ShowMessage = "Award chest stand-in: the rewarded cards would be shown and flown into free slots.";

    /// <inheritdoc />
    public void Show() => Utilities.DevLog(ShowMessage);
}
