/*
 * Checks that ServerManager sets its clock from the init reply and then advances it by unscaled
 * engine time, and that the manager and its stored reply outlive a scene load.
 */
using Game.Tests.LocalServer;
using Tests.Shared;
using Wendo.Module.Server;

namespace Game.Tests.shell.server;

[Collection(EngineCollection.Name)]
public sealed class ServerClockTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Server_time_runs_on_from_the_reply_with_unscaled_time_to_the_millisecond(float timeScale)
    {
        fixture.Fresh();
        using var h = new Harness(step: 0.25);
        h.Context.State<ServerSettings>().ServerAddress = fixture.BaseAddress.ToString();
        var manager = ServerManager.Instance;
        long atArrival = 0;
        var came = false;
        manager.InitRequest(_ =>
        {
            // Read inside the callback, so that no later 250 ms frame is counted in.
            atArrival = manager.CurrentTimeMS;
            came = true;
        });
        ServerPump.Until(h, () => came, "the init reply");
        var serverTime = fixture.Clock.Now.ToUnixTimeMilliseconds();
        Assert.Equal(serverTime, atArrival);

        h.Time.TimeScale = timeScale;
        // 40 frames of 0.25 s are 10 s, hence the 10,000 ms below even when the time scale is 0 or
        // 2.
        h.Frames(40);
        Assert.Equal(serverTime + 10_000, manager.CurrentTimeMS);

        h.Load("next", _ => { });
        Assert.Same(manager, ServerManager.Instance);
        Assert.Same(manager.initResponse, ServerManager.Instance.initResponse);
    }
}
