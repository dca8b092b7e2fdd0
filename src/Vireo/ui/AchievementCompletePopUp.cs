using Vireo.Platform;

namespace Vireo;

/// <summary>An achievement completed, to claim.</summary>
public static class AchievementCompletePopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
    }
}
