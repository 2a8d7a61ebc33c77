using System.Text;

namespace Engine.Net;

/// <summary>Builds addresses with escaped query strings.</summary>
public static class WebUrl
{
    /// <summary>
    /// Escapes text for use as one query name or value: everything but letters, digits and "-._~" becomes
    /// UTF-8 %XX, so '&amp;', '=', '+', '#' and spaces cannot change the query's meaning.
    /// </summary>
    public static string Escape(string value) => Uri.EscapeDataString(value ?? "");

    /// <summary>
    /// Appends the parameters, in order and escaped, to <paramref name="url"/>'s query (after a query it
    /// already has, before its fragment).
    /// </summary>
    public static string WithQuery(string url, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        ArgumentNullException.ThrowIfNull(url);
        var hash = url.IndexOf('#');
        var fragment = hash < 0 ? "" : url[hash..];
        var text = new StringBuilder(hash < 0 ? url : url[..hash]);
        var separator = text.ToString().Contains('?')
            ? (text[^1] is '?' or '&' ? "" : "&")
            : "?";
        foreach (var (name, value) in parameters)
        {
            text.Append(separator).Append(Escape(name)).Append('=').Append(Escape(value));
            separator = "&";
        }
        return text.Append(fragment).ToString();
    }

    /// <summary>Shorthand of <see cref="WithQuery(string, IEnumerable{KeyValuePair{string, string}})"/> for name-value pairs.</summary>
    public static string WithQuery(string url, params (string Name, string Value)[] parameters) =>
        WithQuery(url, parameters.Select(p => new KeyValuePair<string, string>(p.Name, p.Value)));
}
