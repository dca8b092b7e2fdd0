using Vireo.Platform;

namespace Vireo;

/// <summary>The end pop-up: the rank, the medal, the stats, the gold multiplier and the rewards.</summary>
public static class EndPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
    }
}
