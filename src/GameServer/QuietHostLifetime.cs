namespace GameServer;

/// <summary>
/// Leaves Ctrl+C and SIGTERM to the program that hosts the server: the host's console lifetime would
/// otherwise take those signals from the App and stop only the server.
/// </summary>
internal sealed class QuietHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
