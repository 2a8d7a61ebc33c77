using Tests.Shared;

namespace Game.Tests.game.common;

/// <summary>A headless run on a 0.05 s step that notes the game time of things happening, measured from its start mark.</summary>
internal sealed class CommonClock : IDisposable
{
    public const double Step = 0.05;

    private double _origin;

    public CommonClock() => H = new Harness(Step);

    public Harness H { get; }

    /// <summary>Seconds of game time since <see cref="Mark"/>.</summary>
    public double Now => H.Time.TimeD - _origin;

    public List<double> Times { get; } = new();

    /// <summary>Starts the clock: what is made in this frame counts its time from here.</summary>
    public void Mark() => _origin = H.Time.TimeD;

    /// <summary>An action that notes when it runs.</summary>
    public Action Note => () => Times.Add(Math.Round(Now, 2));

    /// <summary>Runs frames until <paramref name="seconds"/> after the mark.</summary>
    public void RunTo(double seconds)
    {
        while (Now < seconds - 1e-6) H.Frames();
    }

    public void Dispose() => H.Dispose();
}
