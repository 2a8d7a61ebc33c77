using Engine.Audio;
using Tests.Shared;
using Wendo.Module.Sound;

namespace Game.Tests.game.common;

/// <summary>
/// A headless run on a 0.05 s step with the test sound table, noting the game time of things happening
/// (callbacks, sounds starting), measured from its start mark.
/// </summary>
internal sealed class CommonClock : IDisposable
{
    public const double Step = 0.05;

    private double _origin;

    public CommonClock()
    {
        H = new Harness(Step);
        Sounds = new SoundsHeard(this);
        H.Context.Audio.Backend = Sounds;
        SoundManager.Instance.InitSoundSourceData(H.Context.Resources.Load<SoundSourceData>("SoundTables/Test")!);
    }

    public Harness H { get; }

    public SoundsHeard Sounds { get; }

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

    /// <summary>Notes, by clip, when each sound started, in the clock's time.</summary>
    internal sealed class SoundsHeard(CommonClock clock) : IAudioBackend
    {
        private readonly List<(string Clip, double At)> _starts = new();

        public IEnumerable<double> Of(string clip) => _starts.Where(s => s.Clip == clip).Select(s => s.At);

        public int Count => _starts.Count;

        public void Start(int voice, AudioClip clip, double offsetSeconds, float volume, float pitch) =>
            _starts.Add((clip.Name, Math.Round(clock.Now, 2)));

        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void Dispose() { }
    }
}
