using Vireo.Platform;

namespace Vireo;

/// <summary>The header's counters of gold, gems, rubies and free cards.</summary>
public sealed class EarningsController : Behaviour
{
    /// <summary>Rewrites the counters.</summary>
    public void Refresh()
    {
    }
}
