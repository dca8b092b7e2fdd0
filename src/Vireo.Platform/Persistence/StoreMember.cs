namespace Vireo.Platform;

/// <summary>What a value of the store file is, by its first character.</summary>
internal enum StoreValueKind : byte
{
    Text,
    Number,
    YesNo,
    Nothing,
    Record,
    List,
}

/// <summary>
/// One key and its value as they stand in the file: the key's characters between its quotes and the value as
/// written (a text with its quotes).
/// </summary>
internal readonly record struct StoreMember(int KeyStart, int KeyEnd, int ValueStart, int ValueEnd, StoreValueKind Kind);
