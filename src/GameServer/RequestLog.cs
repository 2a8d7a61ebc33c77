namespace GameServer;

/// <summary>Every request the server got, in arrival order; safe to read from a test while requests arrive.</summary>
public sealed class RequestLog
{
    private readonly object _gate = new();
    private readonly List<RecordedRequest> _requests = new();

    public IReadOnlyList<RecordedRequest> All
    {
        get { lock (_gate) return _requests.ToArray(); }
    }

    public int Count
    {
        get { lock (_gate) return _requests.Count; }
    }

    /// <summary>The requests to one path (a trailing "/" does not matter).</summary>
    public IReadOnlyList<RecordedRequest> ForPath(string path)
    {
        var wanted = ServerPath.Normalise(path);
        lock (_gate) return _requests.Where(r => ServerPath.Normalise(r.Path) == wanted).ToArray();
    }

    public void Clear()
    {
        lock (_gate) _requests.Clear();
    }

    internal void Add(RecordedRequest request)
    {
        lock (_gate) _requests.Add(request);
    }
}
