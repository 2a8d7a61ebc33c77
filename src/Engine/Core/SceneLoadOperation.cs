namespace Engine.Core;

/// <summary>
/// An asynchronous scene load. Its progress climbs to 0.9 and stays there while activation is held;
/// the scene is built only when it activates, so nothing of it exists before.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    private bool _done;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>While false the load waits at 0.9 and the old scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public override bool IsDone => _done;

    public override float Progress => _done ? 1f : Math.Min(0.9f, LoadedFraction * 0.9f);

    /// <summary>Set when the scene could not be loaded (unknown name, a builder that threw).</summary>
    public string? Error { get; private set; }

    public bool Failed => Error is not null;

    internal float LoadedFraction { get; set; }

    internal void Finish(string? error)
    {
        if (_done) return;
        Error = error;
        _done = true;
        RaiseCompleted();
    }
}
