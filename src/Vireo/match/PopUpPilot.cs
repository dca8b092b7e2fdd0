using Vireo.Platform;

namespace Vireo;

/// <summary>The bot on the pop-ups: it starts, claims or refuses and closes, by pointer, as a person would.</summary>
public sealed class PopUpPilot
{
    /// <summary>The bot's input for this frame when a pop-up is up and it wants to act; false otherwise.</summary>
    public bool TryNext(Runtime runtime, int frame, out InputSnapshot input)
    {
        input = default;
        return false;
    }
}
