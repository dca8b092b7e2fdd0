using Vireo.Platform;

namespace Vireo;

/// <summary>The strip of deck cards waiting to be claimed, in the header.</summary>
public sealed class HeaderCardDeck : Behaviour
{
    /// <summary>Shows the deck as it stands.</summary>
    public void Refresh()
    {
    }
}
