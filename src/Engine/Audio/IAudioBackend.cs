namespace Engine.Audio;

/// <summary>
/// Where sounds are heard. The engine keeps every source's clock itself (so silent and real runs agree);
/// the backend only starts, pauses, resumes, stops and sets the volume of the voices it is told of.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> as voice <paramref name="voice"/> from <paramref name="offsetSeconds"/>.</summary>
    void Start(int voice, AudioClip clip, double offsetSeconds, float volume, float pitch);

    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
}

/// <summary>No device: nothing is heard, while every source's clock runs exactly as with sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Start(int voice, AudioClip clip, double offsetSeconds, float volume, float pitch) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Dispose() { }
}
