using Game.Tests.LocalServer;
using Game.Tests.shell.home;
using Tests.Shared;

namespace Game.Tests.steady;

/// <summary>
/// The scenes a child plays allocate nothing once they have settled: garbage collections on a slow machine
/// show as stutters, so whatever a scene builds each frame or each second (a clock's text, a sound key) is
/// made once. Bytes are counted on the main thread over a run of frames with no input.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SteadyFrameTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 240;

    private static long AllocatedOver(Harness h)
    {
        h.Frames(WarmupFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(MeasuredFrames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Home_allocates_nothing_per_steady_frame()
    {
        using var rig = new HomeRig(fixture);
        rig.Open();
        Assert.Equal(0, AllocatedOver(rig.H));
    }
}
