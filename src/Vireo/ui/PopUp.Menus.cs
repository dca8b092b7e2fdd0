namespace Vireo;

public sealed partial class PopUp
{
    // What the pop-ups opened from the game menu do as they open: settings, the card collection, the shops.
    private void OpenOther()
    {
    }
}
