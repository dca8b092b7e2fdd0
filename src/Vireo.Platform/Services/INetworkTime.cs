namespace Vireo.Platform;

/// <summary>
/// Network time: one exchange with a time server, asked without holding up the caller. The answer is read once it
/// has come; until then, and after a failure, there is none (0).
/// </summary>
public interface INetworkTime
{
    /// <summary>Starts an exchange unless one is under way, and returns at once.</summary>
    void Request();

    /// <summary>An exchange was asked for and has neither answered nor failed yet.</summary>
    bool IsPending { get; }

    /// <summary>
    /// The server's time from the last exchange that finished, in milliseconds since 1900-01-01 UTC; 0 before any
    /// answer, while the first exchange is under way, and after a failure.
    /// </summary>
    long Milliseconds { get; }
}

/// <summary>
/// Stand-in for network time (tests): every request answers at once with a fixed time (0: no network), or, while
/// <see cref="HoldsRequests"/>, stays pending until <see cref="Answer"/> says what the server answered.
/// </summary>
public sealed class LocalNetworkTime : INetworkTime
{
    private readonly long _fixed;

    /// <param name="milliseconds">The answer to every request, milliseconds since 1900-01-01 UTC; 0 for no network.</param>
    public LocalNetworkTime(long milliseconds = 0) => _fixed = milliseconds;

    /// <summary>Requests stay pending until <see cref="Answer"/> (a slow network).</summary>
    public bool HoldsRequests { get; init; }

    /// <summary>Exchanges started since the stand-in was made.</summary>
    public int RequestCount { get; private set; }

    /// <inheritdoc />
    public bool IsPending { get; private set; }

    /// <inheritdoc />
    public long Milliseconds { get; private set; }

    /// <inheritdoc />
    public void Request()
    {
        if (IsPending)
            return;
        RequestCount++;
        if (HoldsRequests)
            IsPending = true;
        else
            Milliseconds = _fixed;
    }

    /// <summary>The pending exchange ends with this answer (0: it failed).</summary>
    public void Answer(long milliseconds)
    {
        IsPending = false;
        Milliseconds = milliseconds;
    }
}
