namespace GameServer.Endpoints;

/// <summary>A protocol path that takes a form post and answers from its reply file.</summary>
internal class FormEndpoint
{
    public static readonly string[] BaseForm = ["package_name", "os", "language", "version", "code"];
    public static readonly string[] LogForm = ["package", "os", "country"];

    public FormEndpoint(string path, string replyName, IEnumerable<string> fields)
    {
        Path = path;
        ReplyName = replyName;
        Fields = fields.ToArray();
    }

    public string Path { get; }

    /// <summary>The reply file, without ".json".</summary>
    public string ReplyName { get; }

    /// <summary>The fields every request to this path must carry.</summary>
    public IReadOnlyList<string> Fields { get; }

    /// <summary>Turns the reply file's text into the answer to <paramref name="request"/>.</summary>
    public virtual Reply Answer(RecordedRequest request, string replyText) => Reply.Json(replyText);
}
