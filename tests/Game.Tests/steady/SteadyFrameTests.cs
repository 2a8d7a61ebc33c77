using Game.Tests.LocalServer;
using Game.Tests.shell.home;
using Game.Tests.shell.server;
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

    /// <summary>
    /// Runs frames until the home's own exchanges with the server (the lists and their pictures) are over: no new
    /// request for a while and nothing waiting to be handed to the main thread. Replies come in real time,
    /// however fast the frames run, and building the pictures they carry is not steady work.
    /// </summary>
    private static void SettleNetwork(HomeRig rig)
    {
        var quiet = System.Diagnostics.Stopwatch.StartNew();
        var seen = rig.Server.Requests.Count;
        ServerPump.Until(rig.H, () =>
        {
            if (rig.Server.Requests.Count != seen || rig.H.Context.MainThread.Pending > 0)
            {
                seen = rig.Server.Requests.Count;
                quiet.Restart();
            }
            return quiet.Elapsed.TotalMilliseconds > 300;
        }, "the home's server exchanges");
    }

    [Fact]
    public void Home_allocates_nothing_per_steady_frame()
    {
        using var rig = new HomeRig(fixture);
        rig.Open();
        SettleNetwork(rig);
        Assert.Equal(0, AllocatedOver(rig.H));
    }
}
