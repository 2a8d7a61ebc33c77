namespace GameServer.Endpoints;

/// <summary>The start-up configuration, stamped with the server's time so the app's server clock runs from now.</summary>
internal sealed class InitEndpoint(TimeProvider clock)
    : FormEndpoint(ProtocolPaths.Init, "init", BaseForm)
{
    public override Reply Answer(RecordedRequest request, string replyText) =>
        Reply.Json(JsonReply.StampTime(replyText, clock));
}
