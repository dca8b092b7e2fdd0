using Vireo.Platform;

namespace Vireo;

/// <summary>The chest that deals the cards of a rewarded card purchase into free slots of the merge screen.</summary>
public sealed partial class AwardChest : Behaviour
{
    /// <summary>What opening the chest shows; a stand-in while the chest has no card views.</summary>
    public IAwardChestView view = new AwardChestStandIn();

    /// <summary>Opens the chest with the cards of one reward.</summary>
    public void Show() => view.Show();
}
