/*
 * Turns the command line into options, starts one server on them and prints its address, then
 * waits on a task that only a signal completes. Leaving the top-level code disposes the signal
 * registrations first and the server last, the reverse of their declaration.
 */
using System.Runtime.InteropServices;
using GameServer;

// Runs the game server on its own: dotnet run --project src/GameServer [-- --port N] [--replies FOLDER]
var port = 0;
string? replies = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard needs a value that parses, so "--port abc" or a closing "--port" falls to the
        // default case and exits with code 2.
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], out var p):
            port = p; i++; break;
        case "--replies" when i + 1 < args.Length:
            replies = args[++i]; break;
        default:
            Console.Error.WriteLine($"Unknown argument: {args[i]}");
            Console.Error.WriteLine("Usage: GameServer [--port N] [--replies FOLDER]");
            return 2;
    }
}

var options = new LocalGameServerOptions
{
    Port = port,
    RequestEcho = Console.Out,
    RepliesFolder = replies ?? LocalGameServerOptions.DefaultRepliesFolder,
};
await using var server = new LocalGameServer(options);
var address = await server.StartAsync();
Console.WriteLine($"Game server listening on {address}");
Console.WriteLine("Press Ctrl+C to stop.");

var stop = new TaskCompletionSource();
void OnSignal(PosixSignalContext signal)
{
    // Cancelling the default action keeps the process alive, so the awaiting code can run on and
    // dispose the server.
    signal.Cancel = true;
    stop.TrySetResult();
}
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
await stop.Task;
Console.WriteLine("Game server stopped.");
return 0;
