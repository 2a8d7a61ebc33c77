using System.Collections.Concurrent;

namespace GameServer;

/// <summary>Which paths misbehave, and how; changed by tests while the server runs.</summary>
public sealed class FaultTable
{
    private readonly ConcurrentDictionary<string, Fault> _faults = new();

    public void Set(string path, Fault fault) => _faults[ServerPath.Normalise(path)] = fault;

    public void Clear(string path) => _faults.TryRemove(ServerPath.Normalise(path), out _);

    public void ClearAll() => _faults.Clear();

    public Fault? For(string path) => _faults.TryGetValue(ServerPath.Normalise(path), out var fault) ? fault : null;
}
