namespace Vireo.Platform;

/// <summary>Opens a web page in the system's browser.</summary>
public interface IWebLauncher
{
    /// <summary>Opens <paramref name="address"/> if it is a web address (see <see cref="WebAddress"/>); true when it was handed to the browser.</summary>
    bool Open(string address);
}

/// <summary>Which addresses may reach the system's browser: absolute http and https addresses with a host, nothing else.</summary>
public static class WebAddress
{
    /// <summary>
    /// Whether <paramref name="text"/> is an absolute http or https address with a host; <paramref name="address"/> is
    /// then its normalised form. Other schemes (javascript:, file:, data:, ...), relative or malformed addresses,
    /// and texts with blanks or control characters around or inside them are refused.
    /// </summary>
    public static bool TryParse(string? text, out Uri? address)
    {
        address = null;
        if (string.IsNullOrEmpty(text))
            return false;
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
                return false;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(parsed.Host) || !string.IsNullOrEmpty(parsed.UserInfo))
            return false;
        address = parsed;
        return true;
    }
}

/// <summary>Stand-in for the browser: it checks and records the addresses it is asked to open, and opens nothing.</summary>
public sealed class LocalWebLauncher : IWebLauncher
{
    private readonly GameLog _log;
    private readonly List<string> _opened = [];
    private readonly List<string> _refused = [];

    /// <param name="log">Where the requests are written.</param>
    public LocalWebLauncher(GameLog log) => _log = log;

    /// <summary>The addresses that would have been opened, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>The texts refused as no web address, in order.</summary>
    public IReadOnlyList<string> Refused => _refused;

    /// <inheritdoc />
    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            _refused.Add(address);
            _log.Warning($"browser: '{address}' is no http or https address; not opened");
            return false;
        }
        _opened.Add(uri!.AbsoluteUri);
        _log.Info("browser: would open " + uri.AbsoluteUri);
        return true;
    }
}
