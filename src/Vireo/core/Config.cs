namespace Vireo;

/// <summary>Settings the whole game consults.</summary>
public static partial class Config
{
    /// <summary>Developer test mode.</summary>
    public static bool isTestMode;
}
