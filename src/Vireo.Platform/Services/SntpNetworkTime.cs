namespace Vireo.Platform;

/// <summary>
/// Network time by one SNTP exchange with the server of <see cref="NetworkTimeSettings"/>, run on a worker so that no
/// frame waits for the lookup or the answer. Settings that cannot succeed (no server, a reserved invalid name) fail
/// at once, without a worker.
/// </summary>
public sealed class SntpNetworkTime : INetworkTime
{
    private readonly Func<NetworkTimeSettings> _settings;
    private readonly GameLog _log;
    private long _milliseconds;
    private volatile bool _pending;

    /// <param name="settings">The settings in force when an exchange starts.</param>
    /// <param name="log">Where a failed exchange is reported.</param>
    public SntpNetworkTime(Func<NetworkTimeSettings> settings, GameLog log)
    {
        _settings = settings;
        _log = log;
    }

    /// <inheritdoc />
    public bool IsPending => _pending;

    /// <inheritdoc />
    public long Milliseconds => Interlocked.Read(ref _milliseconds);

    /// <inheritdoc />
    public void Request()
    {
        if (_pending)
            return;
        var settings = _settings();
        if (SntpExchange.CannotSucceed(settings, out var reason))
        {
            Finish(settings, 0, reason);
            return;
        }
        _pending = true;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            var answer = SntpExchange.Ask(settings, out var failure);
            Finish(settings, answer, failure);
        }, null);
    }

    private void Finish(NetworkTimeSettings settings, long answer, string failure)
    {
        if (answer <= 0)
            _log.Warning($"Network time unavailable from {settings.Host}:{settings.Port}: {failure}");
        Interlocked.Exchange(ref _milliseconds, Math.Max(answer, 0));
        _pending = false;
    }
}
