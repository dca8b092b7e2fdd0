using Vireo.Platform;

namespace Vireo;

/// <summary>The card collection: every character's card, locked until placed once.</summary>
public static class CardCollectionPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
    }
}
