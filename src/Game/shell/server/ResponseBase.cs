namespace Wendo.Module.Server;

/// <summary>What every reply of the game server carries: "true" in <see cref="success"/> marks a successful call.</summary>
[Serializable]
public class ResponseBase
{
    public string success = "";
}

/// <summary>The reply to a review.</summary>
[Serializable]
public sealed class ReviewResponse : ResponseBase
{
    public string data = "";
}

/// <summary>The reply to a promotion show, click or event log.</summary>
[Serializable]
public sealed class LogResponse : ResponseBase
{
    public string data = "";
}
