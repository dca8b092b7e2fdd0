using Vireo.Platform;

namespace Vireo;

/// <summary>One character's card, shown large.</summary>
public static class CharacterCardPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
    }
}
