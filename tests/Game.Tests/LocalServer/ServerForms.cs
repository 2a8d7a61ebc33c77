/*
 * Builds the URL-encoded bodies that the server tests post, from two shared field lists that
 * callers spread first and then extend.
 */
namespace Game.Tests.LocalServer;

/// <summary>Complete forms as the app posts them, for talking to the server directly.</summary>
internal static class ServerForms
{
    public static readonly (string, string)[] Base =
        [("package_name", "com.example.babycare"), ("os", "android"), ("language", "english"), ("version", "1.0.0"), ("code", "7")];

    public static readonly (string, string)[] Log = [("package", "com.example.babycare"), ("os", "android"), ("country", "english")];

    public static HttpContent Of(params (string Name, string Value)[] fields) =>
        new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));

    /// <summary>
    /// Puts count and last_key after the five base fields, so the body holds seven fields in that
    /// order.
    /// </summary>
    public static HttpContent MoreApp(int count, string lastKey) =>
        Of([.. Base, ("count", count.ToString()), ("last_key", lastKey)]);
}
