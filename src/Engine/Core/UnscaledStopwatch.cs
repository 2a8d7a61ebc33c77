namespace Engine.Core;

/// <summary>
/// A stopwatch on the engine's unscaled clock instead of the machine's, so intervals such as a button's
/// repeat guard run the same in a headless test as in the window. It reads the current context's clock.
/// </summary>
public sealed class UnscaledStopwatch
{
    // Frame lengths are binary fractions; a hair's margin keeps 1,000 frames of 1 ms at 1,000 ms, not 999.
    private const double Margin = 1e-7;

    private double _startedAt;
    private double _banked;

    public bool IsRunning { get; private set; }

    /// <summary>Seconds counted so far.</summary>
    public double ElapsedSeconds => _banked + (IsRunning ? Now - _startedAt : 0);

    /// <summary>Whole milliseconds counted so far.</summary>
    public long ElapsedMilliseconds => (long)Math.Floor(ElapsedSeconds * 1000 + Margin);

    public TimeSpan Elapsed => TimeSpan.FromSeconds(ElapsedSeconds);

    public static UnscaledStopwatch StartNew()
    {
        var sw = new UnscaledStopwatch();
        sw.Start();
        return sw;
    }

    public void Start()
    {
        if (IsRunning) return;
        _startedAt = Now;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        _banked += Now - _startedAt;
        IsRunning = false;
    }

    public void Reset()
    {
        IsRunning = false;
        _banked = 0;
    }

    /// <summary>Back to zero and running.</summary>
    public void Restart()
    {
        Reset();
        Start();
    }

    private static double Now => EngineContext.Current.Time.UnscaledTimeD;
}
