using System.Globalization;
using System.Text.Json.Nodes;

namespace GameServer.Endpoints;

/// <summary>
/// The more-apps page: the reply file holds the whole catalogue, and each request gets the next <c>count</c>
/// apps from <c>last_key</c> on ("0" for the first page). The key of the next page is the index of its first
/// app; the last page carries an empty key.
/// </summary>
internal sealed class MoreAppEndpoint(TimeProvider clock)
    : FormEndpoint(ProtocolPaths.MoreApp, "more_app", [.. BaseForm, "count", "last_key"])
{
    public override Reply Answer(RecordedRequest request, string replyText)
    {
        if (!int.TryParse(request.Field("count"), NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0)
            return Reply.Error(400, "count must be a positive whole number");
        if (!int.TryParse(request.Field("last_key"), NumberStyles.None, CultureInfo.InvariantCulture, out var start))
            return Reply.Error(400, "last_key must be a key this server gave out");

        var stamped = JsonReply.StampTime(replyText, clock);
        if (JsonReply.TryParseObject(stamped) is not { } reply || reply["data"] is not JsonObject data)
            return Reply.Json(stamped);

        var catalogue = data["apps"] as JsonArray ?? new JsonArray();
        var page = new JsonArray();
        for (var i = start; i < catalogue.Count && i < start + (long)count; i++)
            page.Add(catalogue[i]?.DeepClone());
        var next = (long)start + count;
        data["apps"] = page;
        data["last_key"] = next < catalogue.Count ? next.ToString(CultureInfo.InvariantCulture) : "";
        return Reply.Json(reply.ToJsonString());
    }
}
