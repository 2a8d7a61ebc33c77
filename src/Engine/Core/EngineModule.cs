namespace Engine.Core;

/// <summary>
/// A subsystem the frame loop steps (input, physics, tweens, drawing, audio). Made on first use through
/// <see cref="EngineContext.Module{T}"/>; modules run in <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineModule : IDisposable
{
    public EngineContext Context { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>After the main-thread queue has drained: poll and dispatch input.</summary>
    protected internal virtual void OnInput() { }

    /// <summary>Each physics step, after the components' FixedUpdate; contact reports go out here.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>After the components' Update, the R3 frame provider and the routines (tweens run here).</summary>
    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    /// <summary>Builds the draw list and hands it to the backend.</summary>
    protected internal virtual void OnDraw() { }

    /// <summary>After end-of-frame routines, before pending destroys.</summary>
    protected internal virtual void OnEndOfFrame() { }

    /// <summary>After a new scene has woken.</summary>
    protected internal virtual void OnSceneLoaded(Scene scene) { }

    public virtual void Dispose() { }
}
