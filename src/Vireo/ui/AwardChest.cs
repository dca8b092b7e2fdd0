using Vireo.Platform;

namespace Vireo;

/// <summary>The chest that deals award cards into free slots.</summary>
public sealed partial class AwardChest : Behaviour
{
    /// <summary>Times the chest was shown, for diagnostics.</summary>
    public int shownCount;

    /// <summary>Shows the chest.</summary>
    public void Show() => shownCount++;
}
