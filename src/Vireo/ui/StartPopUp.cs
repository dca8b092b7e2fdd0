using Vireo.Platform;

namespace Vireo;

/// <summary>The start pop-up: the connection to the match's players, the count-down and the hints.</summary>
public static class StartPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
    }
}
