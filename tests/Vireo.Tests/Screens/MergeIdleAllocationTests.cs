namespace Vireo.Tests.Screens;

// The merge screen waiting for the player (a card bouncing for its merge, the hints bobbing, the creature turning)
// and a card held and moved about allocate nothing frame by frame.
[Collection(RunsAlone.Name)]
public class MergeIdleAllocationTests
{
    [Fact]
    public void Waiting_and_dragging_on_the_merge_screen_allocate_nothing()
    {
        using var kit = MergeKit.Open(formation: "2,1,3,1,2,3", gold: 1_000_000, mergeTutorial: 1);
        kit.Seconds(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        kit.Seconds(2);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;

        var from = kit.At("MergeSlot0");
        var to = kit.At("MergeSlot4");
        kit.Driver.Down(from);
        kit.Driver.MoveTo(to);
        kit.Driver.MoveTo(from);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            kit.Driver.MoveTo(System.Numerics.Vector2.Lerp(from, to, i / 60f));
        var dragging = GC.GetAllocatedBytesForCurrentThread() - before;
        kit.Driver.Up();

        Assert.Equal(0, idle);
        Assert.Equal(0, dragging);
    }
}
