using Vireo.Platform;

namespace Vireo;

/// <summary>A daily reward to claim.</summary>
public static class DailyRewardClaimPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
    }
}
