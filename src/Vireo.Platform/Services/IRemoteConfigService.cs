namespace Vireo.Platform;

/// <summary>The remote-configuration service's cached application settings.</summary>
public interface IRemoteConfigService
{
    /// <summary>The cached boolean under <paramref name="key"/>, or <paramref name="defaultValue"/> when none was fetched.</summary>
    bool GetBool(string key, bool defaultValue);
}

/// <summary>Stand-in with nothing fetched: every key reads its default.</summary>
public sealed class LocalRemoteConfig : IRemoteConfigService
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>Sets a cached value (tests, developer overrides).</summary>
    public void SetBool(string key, bool value) => _bools[key] = value;

    /// <inheritdoc />
    public bool GetBool(string key, bool defaultValue) => _bools.TryGetValue(key, out var v) ? v : defaultValue;
}
