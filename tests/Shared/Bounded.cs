namespace Tests.Shared;

/// <summary>
/// Runs a call that must finish in bounded time on a background thread, so a call that never returns
/// fails its test instead of hanging the whole run.
/// </summary>
public static class Bounded
{
    public static T Run<T>(Func<T> call, TimeSpan limit, string what)
    {
        T result = default!;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try { result = call(); }
            catch (Exception e) { failure = e; }
        })
        { IsBackground = true, Name = what };
        worker.Start();
        Assert.True(worker.Join(limit), $"{what} did not finish within {limit.TotalSeconds} s");
        if (failure is not null) throw new InvalidOperationException($"{what} failed", failure);
        return result;
    }
}
