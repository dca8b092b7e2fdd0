namespace Vireo;

/// <summary>Which price and earning curve the economy follows.</summary>
public enum EconomyModel
{
    Default = 0,
    Constant = 1,
    Minified = 2,
}
