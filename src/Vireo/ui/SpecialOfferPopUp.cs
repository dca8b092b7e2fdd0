using Vireo.Platform;

namespace Vireo;

/// <summary>The special offer.</summary>
public static class SpecialOfferPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
    }
}
