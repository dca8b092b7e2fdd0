namespace Vireo.Platform;

/// <summary>
/// Something that may claim the named buttons pressed in a frame before the rest of the game reads them (the
/// screen's focus claims Confirm while it shows on a button). It is asked as the frame's input arrives and acts
/// on what it claimed during the frame.
/// </summary>
public interface IButtonTaker
{
    /// <summary>Which of the buttons pressed in the coming frame it claims (<see cref="InputButtons.None"/> for none).</summary>
    InputButtons TakesButtons(InputButtons pressed);
}
