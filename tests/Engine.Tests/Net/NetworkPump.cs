using System.Diagnostics;
using Engine.Net;
using Tests.Shared;

namespace Engine.Tests.Net;

/// <summary>
/// Steps the engine while a real network exchange happens: one frame, then a millisecond of real time,
/// until the condition holds. Fails the test when the network takes longer than half a minute.
/// </summary>
internal static class NetworkPump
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

    /// <summary>Sends the request and steps frames until its outcome is in.</summary>
    public static WebRequest Send(Harness h, WebRequest request)
    {
        request.SendWebRequest();
        Until(h, () => request.IsDone, $"{request.Method} {request.Url}");
        return request;
    }

    /// <summary>Waits in real time, running no frame, until something was posted to the main-thread queue.</summary>
    public static void UntilPosted(Harness h)
    {
        var clock = Stopwatch.StartNew();
        while (h.Context.MainThread.Pending == 0)
        {
            Assert.True(clock.Elapsed.TotalSeconds < PatienceSeconds, "Waited for the transfer to post its outcome");
            Thread.Sleep(1);
        }
    }
}
