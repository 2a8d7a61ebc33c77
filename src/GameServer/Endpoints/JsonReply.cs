using System.Text.Json;
using System.Text.Json.Nodes;

namespace GameServer.Endpoints;

/// <summary>Edits of a JSON reply; a reply that is not a JSON object is left as it is.</summary>
internal static class JsonReply
{
    public static JsonObject? TryParseObject(string text)
    {
        try { return JsonNode.Parse(text) as JsonObject; }
        catch (JsonException) { return null; }
    }

    /// <summary>Gives "data.time" the server's clock when the reply file leaves it out.</summary>
    public static string StampTime(string text, TimeProvider clock)
    {
        if (TryParseObject(text) is not { } reply || reply["data"] is not JsonObject data) return text;
        if (data.ContainsKey("time")) return text;
        data["time"] = clock.GetUtcNow().ToUnixTimeMilliseconds();
        return reply.ToJsonString();
    }

    public static string WithSuccessFalse(string text)
    {
        if (TryParseObject(text) is not { } reply) return text;
        reply["success"] = "false";
        return reply.ToJsonString();
    }
}
