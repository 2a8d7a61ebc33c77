namespace Engine.Core;

/// <summary>
/// What the frame loop needs of the platform: a frame clock, input polling and presenting a frame.
/// The null backend (headless) and the desktop window backend implement it.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>Called once when the context starts running on this backend.</summary>
    void Attach(EngineContext context);

    /// <summary>True when the user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Waits for the next frame and returns its unscaled length in seconds.</summary>
    double NextFrameDelta();

    /// <summary>Reads the platform's input into the engine's input state (start of the frame).</summary>
    void PollInput(EngineContext context);

    /// <summary>Draws what the frame built.</summary>
    void Present(EngineContext context);
}

/// <summary>No window, no device: a fixed frame step, so game time runs without real waiting.</summary>
public sealed class NullBackend(double step = 1.0 / 60.0) : IBackend
{
    public double Step { get; set; } = step;
    public bool CloseRequested => false;
    public void Attach(EngineContext context) { }
    public double NextFrameDelta() => Step;
    public void PollInput(EngineContext context) { }
    public void Present(EngineContext context) { }
    public void Dispose() { }
}
