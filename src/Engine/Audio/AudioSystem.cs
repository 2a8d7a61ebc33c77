using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The audio of a run: the audio clock (seconds of unscaled time since the run began, stepped once a frame),
/// the listener's pause and volume, and the backend that makes sounds heard (silent where no device exists).
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private IAudioBackend _backend = new SilentAudioBackend();
    private int _nextVoice;
    internal readonly List<AudioSource> Playing = new();

    /// <summary>The audio clock in seconds; scheduled starts count on it.</summary>
    public double DspTime { get; internal set; }

    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            if (ReferenceEquals(_backend, value)) return;
            _backend.Dispose();
            _backend = value;
        }
    }

    /// <summary>True when sounds are really heard (a device was found).</summary>
    public bool HasDevice => _backend is not SilentAudioBackend;

    /// <summary>Pauses every sound and its clock, as the listener's pause does.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            foreach (var s in Playing.ToArray()) s.ListenerPauseChanged(value);
        }
    }

    private bool _paused;

    /// <summary>Master volume from 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            foreach (var s in Playing.ToArray()) s.RefreshVolume();
        }
    }

    private float _volume = 1f;

    internal int NewVoice() => ++_nextVoice;

    public void Dispose() => _backend.Dispose();
}

/// <summary>Steps the audio clock and every playing source at the start of each frame.</summary>
public sealed class AudioModule : EngineModule
{
    public override int Order => -900;

    protected internal override void OnInput()
    {
        var audio = Context.Audio;
        var dt = Context.Time.UnscaledDeltaTimeD;
        if (audio.Paused) return;
        audio.DspTime += dt;
        var playing = audio.Playing;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (i >= playing.Count) continue;
            playing[i].Advance(dt, audio.DspTime);
        }
    }
}
