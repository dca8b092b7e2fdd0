namespace Vireo;

/// <summary>Colour themes of the in-match alert line.</summary>
public enum MatchAlertColor
{
    None = 0,
    Red = 1,
    Green = 2,
    Blue = 3,
    Yellow = 4,
    Purple = 5,
}
