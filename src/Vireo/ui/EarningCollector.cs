using Vireo.Platform;

namespace Vireo;

/// <summary>Pays rewards on screen. For now it only counts what it was asked to pay.</summary>
public sealed partial class EarningCollector : Behaviour
{
    /// <summary>Amounts asked for so far, for diagnostics.</summary>
    public long collected;

    /// <summary>Queues an amount to fly into the header.</summary>
    public void Collect(int amount) => collected += amount;
}
