using System.Runtime;
using Mirelune.Engine.MonoGame.Hosting;

namespace Mirelune.Desktop.Tests;

/// <summary>Holding collections back is the whole process's: these run apart from every other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessCollectorCollection
{
    public const string Name = "The process's collector";
}

[Collection(ProcessCollectorCollection.Name)]
public sealed class StartupHeapTests
{
    [Fact]
    public void Collections_wait_until_the_end_and_run_again_after_it()
    {
        Assert.True(StartupHeap.Begin(32L * 1024 * 1024));
        try
        {
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
            // Asked for twice (a second start in one process): the first hold stands.
            Assert.False(StartupHeap.Begin(32L * 1024 * 1024));
        }
        finally
        {
            StartupHeap.End();
        }
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        // Ended twice, or never begun: nothing happens.
        StartupHeap.End();
    }

    [Fact]
    public void A_start_that_outgrows_the_bound_is_collected_as_usual_and_ends_without_a_fault()
    {
        Assert.True(StartupHeap.Begin(4L * 1024 * 1024));
        // Counted after the hold began: making room for it may have collected already.
        var collections = GC.CollectionCount(0);
        var kept = new List<byte[]>();
        for (int i = 0; i < 64; i++) kept.Add(new byte[256 * 1024]);
        Assert.True(GC.CollectionCount(0) > collections);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        StartupHeap.End();
        GC.KeepAlive(kept);
    }
}
