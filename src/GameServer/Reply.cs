using System.Text.Json.Nodes;

namespace GameServer;

/// <summary>What the server sends back for one request.</summary>
internal sealed record Reply(int Status, string ContentType, byte[] Body)
{
    public const string JsonType = "application/json; charset=utf-8";

    public static Reply Json(string text) => new(200, JsonType, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>A protocol error in the server's own reply shape, so clients see success "false".</summary>
    public static Reply Error(int status, string message)
    {
        var body = new JsonObject { ["success"] = "false", ["data"] = message };
        return new(status, JsonType, System.Text.Encoding.UTF8.GetBytes(body.ToJsonString()));
    }
}
