using Vireo.Platform;

namespace Vireo;

/// <summary>The settings pop-up: sound and haptics, the version, the privacy policy.</summary>
public static class SettingsPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
    }
}
