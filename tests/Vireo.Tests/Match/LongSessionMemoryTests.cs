using Vireo.Platform;

namespace Vireo.Tests.Match;

// Alone: the growth of the whole heap is measured, and other tests allocate on it.
/// <summary>A long session of bot matches: what the game holds between matches levels off instead of growing.</summary>
[Collection(RunsAlone.Name)]
public class LongSessionMemoryTests
{
    private const int Matches = 40;
    private const int WarmUp = 8;

    // Far squares in use at once: a few per body out there, whatever drifts however far.
    private const int FarSquaresAtOnce = 256;

    // Beyond the warm-up the heap may grow by the middle table of the physics grid filling up (some 2 MB at its
    // very fullest), not by anything that grows with the number of matches.
    private const long HeapGrowth = 3L << 20;

    [Fact]
    public void The_physics_grid_and_the_heap_level_off_over_a_long_session()
    {
        using var session = BotSession.Start(4242);
        var (runtime, runner, report) = (session.Runtime, session.Runner, session.Report);
        var physics = runner.Scene!.Physics;
        var series = new List<string>();
        long heapAfterWarmUp = 0;
        while (report.count < Matches)
        {
            session.Step(Matches);
            if (series.Count == report.count)
                continue;
            series.Add($"{physics.GridCellCount}/{physics.FarGridCellCount}");
            Assert.True(physics.FarGridCellCount <= FarSquaresAtOnce, $"after match {report.count} the grid holds far cells (all/far): {string.Join(" ", series)}");
            Assert.True(physics.GridCellCount <= SpatialGrid.MiddleSquares + FarSquaresAtOnce, $"after match {report.count} the grid holds cells (all/far): {string.Join(" ", series)}");
            if (report.count == WarmUp)
                heapAfterWarmUp = GC.GetTotalMemory(forceFullCollection: true);
        }
        var growth = GC.GetTotalMemory(forceFullCollection: true) - heapAfterWarmUp;
        Assert.True(growth <= HeapGrowth, $"the heap grew by {growth >> 10} KiB from match {WarmUp} to match {Matches}");
        runner.Shutdown();
    }
}
