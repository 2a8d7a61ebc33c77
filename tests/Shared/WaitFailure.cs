namespace Tests.Shared;

/// <summary>
/// How a wait that ran out is reported, in the headless harness and on the road alike: what was waited for,
/// how long it was allowed, where the run had got to, and the last lines the run wrote.
/// </summary>
public static class WaitFailure
{
    /// <summary>How many of the run's last lines a report shows.</summary>
    public const int ShownLines = 20;

    /// <summary>The failure's message, ready for the test's report.</summary>
    public static string Describe(string what, string allowed, string reached, IEnumerable<string> recentLines)
    {
        var lines = recentLines.TakeLast(ShownLines).ToList();
        var tail = lines.Count == 0 ? "  (nothing)" : string.Join(Environment.NewLine, lines.Select(l => "  " + l));
        return $"Waited for {what} for {allowed}; it did not happen (reached {reached}).{Environment.NewLine}"
            + $"Last lines:{Environment.NewLine}{tail}";
    }

    /// <summary>Fails the running test with <see cref="Describe"/>'s report.</summary>
    public static Exception Fail(string what, string allowed, string reached, IEnumerable<string> recentLines) =>
        new Xunit.Sdk.XunitException(Describe(what, allowed, reached, recentLines));
}
