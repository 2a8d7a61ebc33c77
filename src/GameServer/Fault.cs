namespace GameServer;

/// <summary>The ways the server can be told to misbehave on a path.</summary>
public enum FaultKind
{
    /// <summary>Answer with status 500.</summary>
    Status500,
    /// <summary>Answer status 200 with an HTML page instead of the reply.</summary>
    HtmlBody,
    /// <summary>Answer the usual reply with its success text set to "false".</summary>
    SuccessFalse,
    /// <summary>Wait, then answer as usual.</summary>
    Delay,
    /// <summary>Hold the request open until the client gives up or the server stops.</summary>
    Never,
    /// <summary>Answer the usual reply cut to its first bytes, as a download broken off and stored whole by a proxy.</summary>
    TruncatedBody,
}

/// <summary>A misbehaviour of one path; see <see cref="FaultTable"/>.</summary>
public sealed record Fault(FaultKind Kind, TimeSpan Duration, int KeptBytes = 0)
{
    public static Fault Status500 { get; } = new(FaultKind.Status500, TimeSpan.Zero);
    public static Fault HtmlBody { get; } = new(FaultKind.HtmlBody, TimeSpan.Zero);
    public static Fault SuccessFalse { get; } = new(FaultKind.SuccessFalse, TimeSpan.Zero);
    public static Fault Never { get; } = new(FaultKind.Never, TimeSpan.Zero);

    public static Fault Delay(int milliseconds) => new(FaultKind.Delay, TimeSpan.FromMilliseconds(milliseconds));

    /// <summary>The usual reply with only its first <paramref name="keptBytes"/> bytes sent (its length header says so).</summary>
    public static Fault TruncatedBody(int keptBytes) => new(FaultKind.TruncatedBody, TimeSpan.Zero, Math.Max(0, keptBytes));
}
