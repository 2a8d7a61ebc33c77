namespace GameServer;

/// <summary>How a <see cref="LocalGameServer"/> is set up.</summary>
public sealed class LocalGameServerOptions
{
    /// <summary>The reply files; by default the set that ships beside the server's assembly.</summary>
    public string RepliesFolder { get; init; } = DefaultRepliesFolder;

    /// <summary>The loopback port; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>The server's clock for the time it stamps on its replies.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where each request is echoed as one line; null keeps quiet.</summary>
    public TextWriter? RequestEcho { get; init; }

    public static string DefaultRepliesFolder =>
        Path.Combine(Path.GetDirectoryName(typeof(LocalGameServer).Assembly.Location) ?? AppContext.BaseDirectory, "Replies");
}
