namespace GameServer;

/// <summary>
/// The reply files of the server ("init.json", "more_app.json", ... and the images and pages folders).
/// A test may put its own text in place of a reply for the life of the server, broken JSON included.
/// "{base}" in a reply stands for the server's own address, so picture and page links work on any port.
/// </summary>
public sealed class ReplyStore
{
    private const string BasePlaceholder = "{base}";
    private readonly Dictionary<string, string> _overrides = new();
    private readonly object _gate = new();

    public ReplyStore(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }

    /// <summary>Serves <paramref name="text"/> instead of the file "<paramref name="name"/>.json".</summary>
    public void Set(string name, string text)
    {
        lock (_gate) _overrides[name] = text;
    }

    public void Reset(string name)
    {
        lock (_gate) _overrides.Remove(name);
    }

    public void ResetAll()
    {
        lock (_gate) _overrides.Clear();
    }

    /// <summary>The reply text of <paramref name="name"/> with "{base}" filled in; null when there is none.</summary>
    internal string? Read(string name, string baseAddress)
    {
        string? text;
        lock (_gate) _overrides.TryGetValue(name, out text);
        if (text is null)
        {
            var file = Path.Combine(Folder, name + ".json");
            if (!File.Exists(file)) return null;
            text = File.ReadAllText(file);
        }
        return text.Replace(BasePlaceholder, baseAddress);
    }

    /// <summary>A file of a sub-folder by its plain name; null for a missing file or a name that leaves the folder.</summary>
    internal string? StaticFile(string subFolder, string fileName)
    {
        if (fileName.Length == 0 || fileName.Contains('/') || fileName.Contains('\\') || fileName.Contains(".."))
            return null;
        var path = Path.Combine(Folder, subFolder, fileName);
        return File.Exists(path) ? path : null;
    }
}
