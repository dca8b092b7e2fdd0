using Vireo.Platform;

namespace Vireo;

/// <summary>The bot on the merge screen: it buys, merges and starts the next battle by pointer, as a person would.</summary>
public sealed class MergePilot
{
    /// <summary>The bot's input for this frame when the merge screen is up and it wants to act; false otherwise.</summary>
    public bool TryNext(Runtime runtime, int frame, out InputSnapshot input)
    {
        input = default;
        return false;
    }
}
