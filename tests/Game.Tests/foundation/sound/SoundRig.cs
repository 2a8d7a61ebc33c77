using Engine.Audio;
using Engine.Core;
using Tests.Shared;
using Wendo.Module.Sound;

namespace Game.Tests.foundation.sound;

/// <summary>Writes down when each voice starts to sound on the audio clock, and at what volume.</summary>
internal sealed class HeardSounds(AudioSystem audio) : IAudioBackend
{
    public readonly List<(double At, string Clip, float Volume)> Starts = new();

    public void Start(int voice, AudioClip clip, double offsetSeconds, float volume, float pitch) =>
        Starts.Add((audio.DspTime, clip.Name, volume));

    public IEnumerable<double> StartsOf(string clip) => Starts.Where(s => s.Clip == clip).Select(s => s.At);

    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Dispose() { }
}

/// <summary>
/// A headless run with the test sound table registered and a listening backend. Frames are 1/64 s so the
/// audio clock and game time add up exactly.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    public const double Step = 1.0 / 64;

    public SoundRig(bool registerTable = true)
    {
        H = new Harness(step: Step);
        Heard = new HeardSounds(H.Context.Audio);
        H.Context.Audio.Backend = Heard;
        if (registerTable) Manager.InitSoundSourceData(Table);
        H.Log.Clear();
    }

    public Harness H { get; }
    public HeardSounds Heard { get; }

    public SoundManager Manager => SoundManager.Instance;
    public Extension Front => Manager.Extension;
    public SoundSourceData Table => H.Context.Resources.Load<SoundSourceData>("SoundTables/Test")!;

    /// <summary>The audio clock now.</summary>
    public double Now => H.Context.Audio.DspTime;

    public Transform Root(string category) =>
        Manager.Transform.Children.Single(c => c.Name.StartsWith($"===[{category}]", StringComparison.Ordinal));

    public SourceObject[] Sounds(string category) =>
        Root(category).Children.Where(c => !c.GameObject.IsDestroyed).Select(c => c.GetComponent<SourceObject>()!).ToArray();

    public void Seconds(double seconds) => H.Seconds(seconds);

    public void Frames(int count = 1) => H.Frames(count);

    public void Dispose() => H.Dispose();
}
