namespace Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished yet (or not sent).</summary>
    InProgress,

    /// <summary>A reply with a status below 400 arrived and its body was used.</summary>
    Success,

    /// <summary>
    /// No reply: the host could not be reached, the connection broke, the URL was malformed, the time-out
    /// ran out (<see cref="WebRequest.IsTimedOut"/>) or the request was aborted (<see cref="WebRequest.IsAborted"/>).
    /// </summary>
    ConnectionError,

    /// <summary>The server replied with a status of 400 or more; the reply's body is still available.</summary>
    ProtocolError,

    /// <summary>The reply arrived but its download handler could not use the data.</summary>
    DataProcessingError,
}
