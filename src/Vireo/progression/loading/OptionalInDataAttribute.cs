namespace Vireo;

/// <summary>
/// A field the data files may leave out (every other field of a loaded record must be written out,
/// so that a forgotten value is an error rather than a silent zero).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
internal sealed class OptionalInDataAttribute : Attribute;
