namespace Vireo;

/// <summary>The medal for finishing a match first, second or third.</summary>
public enum Medal
{
    Gold = 0,
    Silver = 1,
    Bronze = 2,
}
