namespace Vireo.Platform;

/// <summary>
/// Where the game asks for network time (one SNTP exchange) and how long it waits. Register an instance in
/// <see cref="Runtime.Services"/> to change it; without one the public NTP pool is asked.
/// </summary>
public sealed record NetworkTimeSettings
{
    /// <summary>The public NTP pool.</summary>
    public const string PublicPool = "pool.ntp.org";

    /// <summary>The public pool on the NTP port, one second for the lookup and one for the answer.</summary>
    public static NetworkTimeSettings Default { get; } = new();

    /// <summary>Host name or address of the time server; empty means no network time.</summary>
    public string Host { get; init; } = PublicPool;

    /// <summary>UDP port of the time server.</summary>
    public int Port { get; init; } = 123;

    /// <summary>How long the answer is waited for.</summary>
    public int ReceiveTimeoutMilliseconds { get; init; } = 1000;

    /// <summary>How long the host-name lookup may take before the exchange is given up.</summary>
    public int LookupTimeoutMilliseconds { get; init; } = 1000;

    /// <summary>The settings registered in <paramref name="runtime"/>, or <see cref="Default"/>.</summary>
    public static NetworkTimeSettings Of(Runtime runtime) => runtime.Services.Find<NetworkTimeSettings>() ?? Default;
}
