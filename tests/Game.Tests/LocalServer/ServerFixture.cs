using GameServer;

namespace Game.Tests.LocalServer;

/// <summary>One local game server for a test class, put back to its default replies before each test.</summary>
public sealed class ServerFixture : IDisposable
{
    public ServerFixture()
    {
        Server = new LocalGameServer(new LocalGameServerOptions { Clock = Clock });
        BaseAddress = Server.StartAsync().GetAwaiter().GetResult();
    }

    /// <summary>2026-03-01 09:00 UTC on the server's clock.</summary>
    public FixedClock Clock { get; } = new(DateTimeOffset.FromUnixTimeMilliseconds(1_772_355_600_000));

    public LocalGameServer Server { get; }
    public Uri BaseAddress { get; }

    public LocalGameServer Fresh()
    {
        Server.Faults.ClearAll();
        Server.Replies.ResetAll();
        Server.Requests.Clear();
        return Server;
    }

    public void Dispose() => Server.Dispose();
}

/// <summary>A server clock that stands still.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;
    public override DateTimeOffset GetUtcNow() => Now;
}
