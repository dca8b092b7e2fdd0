namespace Vireo.Tests.Screens;

// Counts this thread's allocated bytes: alone, so other tests' work cannot show up in the count.
[Collection(RunsAlone.Name)]
public class FlyingIconAllocationTests
{
    // A correctness check, not a timing: once the pool holds enough icons, a payment in the air allocates nothing
    // from frame to frame. Cards change no balance, so no counter text is made again while they fly.
    [Fact]
    public void Icons_in_the_air_allocate_nothing_once_the_pool_is_warm()
    {
        using var header = HeaderFixture.Start();
        var collector = header.Collector("EndCardCollector");
        collector.Collect(10, 2);
        header.Until(() => !collector.isCollecting, 4, "the first payment");
        header.Driver.Frame(10);

        collector.Collect(10, 2);
        header.Driver.Frame(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200 && collector.isCollecting; i++)
            header.Driver.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(collector.isCollecting);
        Assert.Equal(0, allocated);
    }
}
