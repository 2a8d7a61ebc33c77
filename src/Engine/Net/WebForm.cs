using System.Globalization;
using System.Text;

namespace Engine.Net;

/// <summary>
/// An HTML form posted as "application/x-www-form-urlencoded". Fields are sent in the order they were added,
/// names and values UTF-8 and percent-escaped, spaces as '+'. A name may be added more than once.
/// </summary>
public sealed class WebForm
{
    /// <summary>The content type of the encoded form.</summary>
    public const string ContentType = "application/x-www-form-urlencoded";

    private readonly List<KeyValuePair<string, string>> _fields = new();

    /// <summary>The fields in the order added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    /// <summary>Adds a text field; a null value is sent as an empty one.</summary>
    public void AddField(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _fields.Add(new(name, value ?? ""));
    }

    /// <summary>Adds an integer field, sent as plain decimal text.</summary>
    public void AddField(string name, int value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Adds a 64-bit integer field, sent as plain decimal text.</summary>
    public void AddField(string name, long value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The encoded body: "name=value&amp;name=value".</summary>
    public byte[] Data => Encoding.ASCII.GetBytes(Encode());

    private string Encode()
    {
        var text = new StringBuilder();
        foreach (var (name, value) in _fields)
        {
            if (text.Length > 0) text.Append('&');
            Escape(text, name);
            text.Append('=');
            Escape(text, value);
        }
        return text.ToString();
    }

    // The form encoding of browsers: letters, digits and "*-._" stay, a space becomes '+',
    // every other UTF-8 byte becomes %XX.
    private static void Escape(StringBuilder text, string value)
    {
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '*' or '-' or '.' or '_') text.Append(c);
            else if (c == ' ') text.Append('+');
            else text.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
    }
}
