/*
 * Answers a request under its prefix with the bytes of a file that ReplyStore finds in the
 * sub-folder, or with 404 when it finds none.
 */
namespace GameServer.Endpoints;

/// <summary>Files of one reply sub-folder under a path prefix: the promotion pictures and the linked pages.</summary>
internal sealed class StaticFileEndpoint(string prefix, string subFolder)
{
    /// <summary>
    /// Case is ignored, so ".PNG" counts as ".png"; an extension not listed goes out as
    /// application/octet-stream.
    /// </summary>
    private static readonly Dictionary<string, string> ContentTypes = new(StringComparer.OrdinalIgnoreCase)
    {
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".jpeg"] = "image/jpeg",
        [".html"] = "text/html; charset=utf-8",
    };

    public string Prefix { get; } = prefix;

    public bool Matches(string path) => path.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>
    /// Call only after Matches has accepted the path, because the prefix is cut off by length
    /// without another check.
    /// </summary>
    public Reply Answer(string path, ReplyStore replies)
    {
        var file = replies.StaticFile(subFolder, Uri.UnescapeDataString(path[Prefix.Length..]));
        if (file is null) return Reply.Error(404, "no such file");
        var type = ContentTypes.GetValueOrDefault(Path.GetExtension(file), "application/octet-stream");
        return new Reply(200, type, File.ReadAllBytes(file));
    }
}
