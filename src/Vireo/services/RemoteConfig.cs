using Vireo.Platform;

namespace Vireo;

/// <summary>Remote cohort assignment: draws the player's A/B cohorts from the remote weights.</summary>
public sealed partial class RemoteConfig : Behaviour
{
    /// <summary>Who draws the cohorts; a stand-in while no remote configuration is fetched.</summary>
    public IRemoteCohortDraw cohortDraw = new RemoteCohortDrawStandIn();

    /// <summary>Draws the remote cohorts.</summary>
    public void ApplyConfigs() => cohortDraw.ApplyConfigs();
}
