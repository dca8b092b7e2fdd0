namespace Vireo;

/// <summary>An amount on the sliding thousands scale: <c>value</c> × 1000^<c>coefficient</c>.</summary>
public readonly record struct Price(long value, int coefficient);
