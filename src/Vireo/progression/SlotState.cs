namespace Vireo;

/// <summary>The state of a formation slot or of an arena environment, as stored.</summary>
public enum SlotState
{
    /// <summary>A locked slot; an environment not yet bought.</summary>
    Locked = 0,

    /// <summary>An open slot without a card; an environment bought and not in use.</summary>
    Empty = 1,

    /// <summary>A slot holding a card; the selected environment.</summary>
    Allocated = 2,
}
