using Vireo.Platform;

namespace Vireo;

/// <summary>The league pop-up: the league just unlocked, celebrated.</summary>
public static class LeagueCompletePopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
    }
}
