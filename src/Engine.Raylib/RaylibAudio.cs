using Engine.Audio;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays the engine's voices through raylib's audio device: one sound per clip, an alias of it per voice,
/// so one clip can sound several times at once. Raylib sounds start at their beginning; a voice asked to
/// start later into its clip starts from the beginning.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Sound> _voices = new();

    /// <summary>Opens the device; null when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        Raylib.CloseAudioDevice();
        return null;
    }

    public void Start(int voice, AudioClip clip, double offsetSeconds, float volume, float pitch)
    {
        Stop(voice);
        if (clip.Samples == 0) return;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        _voices[voice] = alias;
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var s)) Raylib.PauseSound(s);
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var s)) Raylib.ResumeSound(s);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var s)) return;
        Raylib.StopSound(s);
        Raylib.UnloadSoundAlias(s);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var s)) Raylib.SetSoundVolume(s, volume);
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.Data.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp((int)(clip.Data[i] * 32767f), short.MinValue, short.MaxValue);
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Raylib.UnloadSoundAlias(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
