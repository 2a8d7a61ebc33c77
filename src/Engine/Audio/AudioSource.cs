using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips: one main voice (play, stop, pause, loop, time, a delayed or scheduled start that counts as
/// playing while it waits) and any number of one-shots on top. Time runs on the audio clock, unscaled, so a
/// 1.5 s clip has ended after 1.5 s of frames whatever the time scale. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _mute;
    [SerializeField] private bool _loop;
    [SerializeField] private bool _playOnAwake = true;

    private Voice? _main;
    // The main voice last ended, kept for the next start: a source replayed every few seconds makes no garbage.
    private Voice? _spare;
    private readonly List<Voice> _oneShots = new();
    private bool _registered;

    private sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public double Time;
        public double StartAt;
        public bool Waiting;
        public bool Paused;
        public bool Started;
        public double PausedAt;
        public float Scale = 1f;
    }

    public AudioClip? Clip
    {
        get => _clip;
        set => _clip = value;
    }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); RefreshVolume(); }
    }

    /// <summary>Playback speed; the clip's time advances this much faster.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Max(0f, value);
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; RefreshVolume(); }
    }

    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>True while the main voice plays or waits for its scheduled start; false while paused.</summary>
    public bool IsPlaying => _main is { Paused: false };

    /// <summary>Seconds into the main voice's clip (0 while it waits).</summary>
    public float Time
    {
        get => (float)(_main?.Time ?? 0);
        set
        {
            if (_main is null || _clip is null) return;
            _main.Time = Math.Clamp(value, 0f, _clip.Length);
            if (_main.Started && !_main.Waiting) Audio.Backend.Start(_main.Id, _main.Clip, _main.Time, EffectiveVolume(1f), _pitch);
        }
    }

    /// <summary>How many voices sound or wait, one-shots included.</summary>
    public int VoiceCount => (_main is null ? 0 : 1) + _oneShots.Count;

    private AudioSystem Audio => Context.Audio;

    public void Play() => StartMain(Audio.DspTime);

    /// <summary>Starts after <paramref name="delaySeconds"/> on the audio clock.</summary>
    public void PlayDelayed(float delaySeconds) => StartMain(Audio.DspTime + Math.Max(0f, delaySeconds));

    /// <summary>Starts when the audio clock reaches <paramref name="dspTime"/>; counts as playing meanwhile.</summary>
    public void PlayScheduled(double dspTime) => StartMain(Math.Max(dspTime, Audio.DspTime));

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at a share of the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var v = new Voice { Id = Audio.NewVoice(), Clip = clip, Scale = volumeScale };
        _oneShots.Add(v);
        Begin(v);
        Register();
    }

    public void Stop()
    {
        if (_main is not null) { Audio.Backend.Stop(_main.Id); EndMain(); }
        foreach (var v in _oneShots) Audio.Backend.Stop(v.Id);
        _oneShots.Clear();
        Unregister();
    }

    public void Pause()
    {
        if (_main is null || _main.Paused) return;
        _main.Paused = true;
        _main.PausedAt = Audio.DspTime;
        if (_main.Started) Audio.Backend.Pause(_main.Id);
    }

    public void UnPause()
    {
        if (_main is null || !_main.Paused) return;
        _main.Paused = false;
        // A start still waiting keeps the rest of its delay: the pause does not count towards it.
        if (_main.Waiting) _main.StartAt += Audio.DspTime - _main.PausedAt;
        if (_main.Started) Audio.Backend.Resume(_main.Id);
    }

    private void StartMain(double at)
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        if (_main is not null) Audio.Backend.Stop(_main.Id);
        var v = _main ?? _spare ?? new Voice();
        _spare = null;
        v.Id = Audio.NewVoice();
        v.Clip = _clip;
        v.Time = 0;
        v.StartAt = at;
        v.Waiting = at > Audio.DspTime;
        v.Paused = v.Started = false;
        v.PausedAt = 0;
        v.Scale = 1f;
        _main = v;
        if (!_main.Waiting) Begin(_main);
        Register();
    }

    private void EndMain()
    {
        _spare = _main;
        _main = null;
    }

    private void Begin(Voice v)
    {
        v.Waiting = false;
        v.Started = true;
        Audio.Backend.Start(v.Id, v.Clip, v.Time, EffectiveVolume(v.Scale), _pitch);
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale * Audio.Volume;

    internal void RefreshVolume()
    {
        if (!_registered) return;
        if (_main is { Started: true }) Audio.Backend.SetVolume(_main.Id, EffectiveVolume(1f));
        foreach (var v in _oneShots) Audio.Backend.SetVolume(v.Id, EffectiveVolume(v.Scale));
    }

    internal void ListenerPauseChanged(bool paused)
    {
        foreach (var v in Voices())
        {
            if (!v.Started || v.Paused) continue;
            if (paused) Audio.Backend.Pause(v.Id);
            else Audio.Backend.Resume(v.Id);
        }
    }

    private IEnumerable<Voice> Voices()
    {
        if (_main is not null) yield return _main;
        foreach (var v in _oneShots) yield return v;
    }

    /// <summary>One frame of the audio clock: scheduled starts, playback time, loops and ends.</summary>
    internal void Advance(double dt, double now)
    {
        if (_main is { Paused: false } m)
        {
            if (m.Waiting)
            {
                if (now >= m.StartAt - 1e-9)
                {
                    m.Time = now - m.StartAt;
                    Begin(m);
                }
            }
            else
            {
                m.Time += dt * _pitch;
                var len = m.Clip.LengthD;
                if (m.Time >= len - 1e-9)
                {
                    if (_loop && len > 0)
                    {
                        m.Time %= len;
                        Audio.Backend.Start(m.Id, m.Clip, m.Time, EffectiveVolume(1f), _pitch);
                    }
                    else
                    {
                        Audio.Backend.Stop(m.Id);
                        EndMain();
                    }
                }
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.Time += dt * _pitch;
            if (v.Time < v.Clip.LengthD - 1e-9) continue;
            Audio.Backend.Stop(v.Id);
            _oneShots.RemoveAt(i);
        }
        if (_main is null && _oneShots.Count == 0) Unregister();
    }

    private void Register()
    {
        if (_registered) return;
        _registered = true;
        Audio.Playing.Add(this);
    }

    private void Unregister()
    {
        if (!_registered) return;
        _registered = false;
        Audio.Playing.Remove(this);
    }

    protected internal override void OnEnable()
    {
        if (_playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
