namespace Vireo.Platform;

/// <summary>The platform's in-app review: a review flow is requested first, then launched.</summary>
public interface IReviewService
{
    /// <summary>
    /// Asks for a review flow. <paramref name="completed"/> is called once, on the main thread, with null
    /// when a flow is ready or with the name of the error that prevented it.
    /// </summary>
    void RequestReviewFlow(Action<string?> completed);

    /// <summary>Shows the review flow that the last successful request made ready.</summary>
    void LaunchReviewFlow();
}

/// <summary>Desktop stand-in for the review service: every request succeeds at once, and both steps are logged.</summary>
public sealed class LocalReview : IReviewService
{
    private readonly GameLog _log;

    /// <param name="log">Where the requests and launches are written.</param>
    public LocalReview(GameLog log) => _log = log;

    /// <summary>Review flows requested.</summary>
    public int RequestCount { get; private set; }

    /// <summary>Review flows launched.</summary>
    public int LaunchCount { get; private set; }

    /// <inheritdoc />
    public void RequestReviewFlow(Action<string?> completed)
    {
        RequestCount++;
        _log.Info("review: flow requested");
        completed(null);
    }

    /// <inheritdoc />
    public void LaunchReviewFlow()
    {
        LaunchCount++;
        _log.Info("review: flow launched (nothing to show on the desktop)");
    }
}
