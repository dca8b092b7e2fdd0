namespace Vireo;

/// <summary>The draw of the player's cohorts from the weights the remote configuration fetched.</summary>
public interface IRemoteCohortDraw
{
    /// <summary>Draws and stores the cohorts.</summary>
    void ApplyConfigs();
}

/// <summary>
/// Stand-in for the remote draw: nothing is fetched, so nothing is drawn or stored. It only writes to the developer
/// log that the draw was asked for.
/// </summary>
public sealed class RemoteCohortDrawStandIn : IRemoteCohortDraw
{
    private const string ApplyMessage = "Remote cohorts requested; no remote configuration is available.";

    /// <inheritdoc />
    public void ApplyConfigs() => Utilities.DevLog(ApplyMessage);
}
