namespace Engine.Core;

/// <summary>
/// Something a routine can wait on by yielding it: a scene load, a web request, a bundle download.
/// The routine resumes in the first frame after <see cref="IsDone"/> turns true.
/// </summary>
public abstract class AsyncOperation
{
    /// <summary>True once the operation has finished, successfully or not.</summary>
    public abstract bool IsDone { get; }

    /// <summary>Progress from 0 to 1.</summary>
    public abstract float Progress { get; }

    /// <summary>Raised once on the main thread when the operation finishes.</summary>
    public event Action<AsyncOperation>? Completed;

    protected void RaiseCompleted() => Completed?.Invoke(this);
}
