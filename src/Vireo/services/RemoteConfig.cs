using Vireo.Platform;

namespace Vireo;

/// <summary>Remote cohort assignment. Until the remote service is wired, there is nothing to apply.</summary>
public sealed partial class RemoteConfig : Behaviour
{
    /// <summary>Times the cohorts were asked to be drawn, for diagnostics.</summary>
    public int applyCount;

    /// <summary>Draws the remote cohorts.</summary>
    public void ApplyConfigs()
    {
        applyCount++;
        Utilities.DevLog("Remote cohorts requested; no remote configuration is available.");
    }
}
