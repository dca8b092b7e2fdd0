using Vireo.Platform;

namespace Vireo;

/// <summary>Told by a collector when the last icon of a payment has landed.</summary>
public class EarningCollectorListener : Behaviour
{
    /// <summary>The payment is complete; nothing by default.</summary>
    public virtual void DidCompleteCollection()
    {
    }
}
