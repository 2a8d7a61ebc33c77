namespace Engine.Tweening;

/// <summary>
/// A handle on a running tween, sequence or delayed call. Settings are chained on it (see
/// <see cref="TweenSettings"/>). Once the tween has completed or been killed the handle goes inert: it reads
/// as inactive and every call on it does nothing, so a handle kept after its tween has ended is always safe,
/// unless the tween was marked recyclable (<see cref="TweenSettings.SetRecyclable"/>): then the handle is
/// lent to a later tween once this one has died.
/// </summary>
public class Tween
{
    internal TweenCore? Core;

    internal Tween() { }

    internal void Attach(TweenCore core)
    {
        Core = core;
        core.Handle = this;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Core is { Dead: false };

    /// <summary>Alive and not paused (inside a sequence: while its sequence plays).</summary>
    public bool IsPlaying
    {
        get
        {
            var core = Core;
            while (core is { Parent: { } parent }) core = parent;
            return core is { Dead: false, Playing: true };
        }
    }

    /// <summary>Seconds of one loop (for a sequence, of its whole timeline).</summary>
    public float Duration => (float)(Core?.Duration ?? 0);

    /// <summary>The id set with SetId, if any.</summary>
    public object? Id => Core?.Id;

    /// <summary>The object the tween works on, if any (a transform, a colour target, or what SetTarget gave).</summary>
    public object? Target => Core?.Target;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and fires its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (Core is { } core) core.Runner.Kill(core, complete);
    }

    /// <summary>Jumps to the end (an endless tween: to the end of its current loop), fires on-complete and ends.</summary>
    public void Complete()
    {
        if (Core is { } core) core.Runner.Complete(core);
    }

    /// <summary>Back to the start values and playing again, its delay waited again.</summary>
    public void Restart()
    {
        if (Core is { } core) core.Runner.Restart(core);
    }
}
