using System.Diagnostics;
using Tests.Shared;

namespace Game.Tests.shell.server;

/// <summary>
/// Steps the engine while a real exchange with the local server happens: a frame, then a millisecond of real
/// time, until the condition holds; fails the test after half a minute.
/// </summary>
internal static class ServerPump
{
    // Only a ceiling: a busy machine (many test programs at once) can starve the thread pool for seconds.
    private const double PatienceSeconds = 30;

    public static void Until(Harness h, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < PatienceSeconds, $"Waited {PatienceSeconds} s for {what}");
            h.Frames(1);
            if (!condition()) Thread.Sleep(1);
        }
    }

    /// <summary>Runs one request to its callback and hands back what the callback got.</summary>
    public static T? Call<T>(Harness h, Action<Action<T?>> send) where T : class
    {
        var called = false;
        T? reply = null;
        send(r =>
        {
            Assert.False(called, "the callback ran twice");
            called = true;
            reply = r;
        });
        Until(h, () => called, typeof(T).Name);
        return reply;
    }
}
