using Vireo.Platform;

namespace Vireo;

/// <summary>The environment shop: the arenas to unlock and choose.</summary>
public static class EnvironmentShopPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
    }
}
