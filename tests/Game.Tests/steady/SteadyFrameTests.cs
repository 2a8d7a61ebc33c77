using Game.Tests.care;
using Game.Tests.game;
using Game.Tests.game.lobby;
using Game.Tests.LocalServer;
using Game.Tests.shell.home;
using Game.Tests.shell.server;
using Nuvelia.Control;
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

    // The lobby's idle nudges and voices and the diaper's hints come every few seconds, each baby's in turn;
    // after one round of them every animation entry, sound object and sound name they need has been made.
    private const int SceneCycleFrames = 50 * 64;

    private static long AllocatedOver(Harness h, int warmupFrames = WarmupFrames)
    {
        h.Frames(warmupFrames);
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

    /// <summary>The game rig records every sound it hears; room is made so the record's own growth is not counted.</summary>
    private static long AllocatedOver(GameRig rig)
    {
        rig.Heard.Starts.EnsureCapacity(rig.Heard.Starts.Count + 4096);
        return AllocatedOver(rig.H, SceneCycleFrames);
    }

    [Fact]
    public void Lobby_with_three_offers_and_the_heart_gauge_allocates_nothing_per_steady_frame()
    {
        using var lobby = new LobbyRig();
        // One game won: three babies ask for a care and the gauge shows its first heart.
        lobby.Rig.H.Context.Settings.SetString(UserControl.KEY_LASTGAMECLEAR, "[{\"key\":0,\"value\":0}]");
        lobby.Rig.H.Context.Settings.SetInt(UserControl.KEY_PLAYCOUNT, 1);
        lobby.Load();
        lobby.Rig.H.WaitFor("three babies' talk bubbles shown",
            () => lobby.Scene.m_characters.Count(c => c.m_talk is { GameObject.ActiveSelf: true }) == 3, 15);
        Assert.True(lobby.Scene.m_gague!.GameObject.ActiveSelf);
        Assert.Equal(0, AllocatedOver(lobby.Rig));
    }

    [Fact]
    public void Diaper_wiping_allocates_nothing_per_steady_frame()
    {
        using var run = new DiaperRun();
        DiaperRoadTests.EnterWiping(run);
        Assert.Equal(0, AllocatedOver(run.Rig));
        Assert.False(run.Stage1.IsWiped);
    }
}
