using Vireo.Platform;

namespace Vireo.Tests.Platform;

public class PreparedDesignEventTests
{
    // Preparing a design event builds what the service keeps for it and sends nothing; the first time the event
    // is sent it reads exactly as one never prepared, and costs nothing.
    [Fact]
    public void A_prepared_design_event_sends_nothing_and_is_first_sent_unchanged_without_allocating()
    {
        using var runtime = Runtime.Start(new RuntimeOptions { Seed = 1 });
        var analytics = (LocalAnalytics)runtime.Services.Get<IAnalyticsService>();
        var sent = analytics.Sent.Count;

        analytics.PrepareDesignEvent("MatchActions:PlayerCollectBonus:Shield");
        Assert.Equal(sent, analytics.Sent.Count);

        var before = GC.GetAllocatedBytesForCurrentThread();
        analytics.DesignEvent("MatchActions:PlayerCollectBonus:Shield");
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("design MatchActions:PlayerCollectBonus:Shield", analytics.Sent[^1]);
        Assert.Equal(sent + 1, analytics.Sent.Count);
        Assert.Equal(0, bytes);
    }
}
