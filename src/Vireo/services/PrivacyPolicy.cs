using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The privacy-policy page: its address is a preference (set by the build or the remote configuration), and it
/// opens in the system's browser only when it is an http or https address.
/// </summary>
public static class PrivacyPolicy
{
    /// <summary>The preference that holds the page's address.</summary>
    public const string AddressKey = "PrivacyPolicyUrl";

    /// <summary>The page's address, empty while none is set.</summary>
    public static string address => Runtime.Current.Prefs.GetString(AddressKey, "");

    /// <summary>Opens the page; true when the browser was asked to. A missing or unsafe address opens nothing and is logged.</summary>
    public static bool Open()
    {
        var runtime = Runtime.Current;
        var text = address;
        if (text.Length == 0)
        {
            runtime.Log.Warning($"No privacy-policy address is set ({AddressKey}); nothing opened.");
            return false;
        }
        if (!WebAddress.TryParse(text, out _))
        {
            runtime.Log.Warning($"The privacy-policy address '{text}' ({AddressKey}) is no http or https address; nothing opened.");
            return false;
        }
        return runtime.WebLauncher().Open(text);
    }
}
