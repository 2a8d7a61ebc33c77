namespace GameServer;

/// <summary>One request as the server received it: method, path, content type and the form fields in order.</summary>
public sealed record RecordedRequest(
    string Method,
    string Path,
    string? ContentType,
    IReadOnlyList<KeyValuePair<string, string>> Form,
    string Body)
{
    /// <summary>The field names in the order they came.</summary>
    public IReadOnlyList<string> FieldNames => Form.Select(f => f.Key).ToArray();

    /// <summary>The first value of a field, null when the form lacks it.</summary>
    public string? Field(string name)
    {
        foreach (var (key, value) in Form)
            if (key == name) return value;
        return null;
    }
}
