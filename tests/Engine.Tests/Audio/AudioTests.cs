/*
 * Tests audio playback without a sound device, by stepping a harness clock and reading the
 * source's state or the calls a recording backend receives. Most steps are 0.1 s, so frame counts
 * translate directly into seconds of sound. Clips are synthesised in memory except in the loading
 * tests, which write WAV files and JSON recipes to a temporary folder and delete it in a finally
 * block.
 */
using Engine.Audio;
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Audio;

/// <summary>Writes down what the engine asks of the device.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    /// <summary>
    /// Start, pause, resume and stop are entered in order. Volume changes are left out, so tests
    /// can compare the whole list exactly.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Holds the latest volume per voice, whether it came from the start or from a later change.
    /// </summary>
    public readonly Dictionary<int, float> Volumes = new();
    public void Start(int voice, AudioClip clip, double offsetSeconds, float volume, float pitch) { Calls.Add($"start {clip.Name}"); Volumes[voice] = volume; }
    public void Pause(int voice) => Calls.Add("pause");
    public void Resume(int voice) => Calls.Add("resume");
    public void Stop(int voice) => Calls.Add("stop");
    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
    public void Dispose() { }
}

[Collection(EngineCollection.Name)]
public sealed class AudioTests
{
    private static AudioSource Source(AudioClip clip)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void Synthesised_clips_have_exactly_the_length_asked_for()
    {
        var clip = AudioClip.Synthesize("narr_babycare_04", 1.5);
        Assert.Equal(1.5f, clip.Length);
        // 1.5 s at 44100 samples per second makes 66150.
        Assert.Equal(66150, clip.Samples);
        // 22050 values over 2 channels are 11025 per channel, and at 44100 Hz that lasts 0.25 s.
        Assert.Equal(0.25f, AudioClip.Create("raw", new float[22050], 2, 44100).Length);
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_unscaled_time()
    {
        using var h = new Harness(step: 0.1);
        var s = Source(AudioClip.Synthesize("a", 0.5));
        // With game time frozen, only an unscaled clock can move the clip: four frames reach 0.4 s
        // and the fifth ends it at 0.5 s.
        h.Context.Time.TimeScale = 0f;
        s.Play();
        h.Frames(4);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.4f, s.Time, 3);
        h.Frames(1);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.5, h.Context.Audio.DspTime, 6);
    }

    [Fact]
    public void A_scheduled_start_counts_as_playing_while_it_waits()
    {
        using var h = new Harness(step: 0.1);
        var device = new RecordingAudio();
        h.Context.Audio.Backend = device;
        var s = Source(AudioClip.Synthesize("later", 0.3));
        s.PlayScheduled(h.Context.Audio.DspTime + 1.0);
        // Nine frames come to 0.9 s, just short of the start at 1.0 s: the source counts as
        // playing, yet the device has heard nothing.
        h.Frames(9);
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        Assert.Empty(device.Calls);
        h.Frames(1);
        Assert.Equal(["start later"], device.Calls);
        // Three more frames cover the clip's 0.3 s, after which the engine itself stops the voice.
        h.Frames(3);
        Assert.False(s.IsPlaying);
        Assert.Equal(["start later", "stop"], device.Calls);
    }

    [Fact]
    public void Pause_holds_the_time_loop_wraps_it_and_stop_ends_it()
    {
        using var h = new Harness(step: 0.1);
        var s = Source(AudioClip.Synthesize("bgm_lobby", 0.5));
        s.Loop = true;
        s.Play();
        h.Frames(2);
        s.Pause();
        Assert.False(s.IsPlaying);
        // The paused frames add nothing, so the time stays at 0.2 s.
        h.Frames(5);
        Assert.Equal(0.2f, s.Time, 3);
        s.UnPause();
        // 0.2 s plus five frames is 0.7 s, which wraps round the 0.5 s clip to 0.2 s again.
        h.Frames(5);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.2f, s.Time, 3);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void One_shots_sound_together_and_mute_reaches_every_voice()
    {
        using var h = new Harness(step: 0.1);
        var device = new RecordingAudio();
        h.Context.Audio.Backend = device;
        var clip = AudioClip.Synthesize("pop", 0.25);
        var s = Source(clip);
        s.PlayOneShot(clip);
        s.PlayOneShot(clip, 0.5f);
        s.Play();
        // Two one-shots and the source's own clip each hold a voice, though all three use the same
        // clip.
        Assert.Equal(3, s.VoiceCount);
        s.Mute = true;
        // Mute must also silence the one-shot that was started at half volume.
        Assert.All(device.Volumes.Values, v => Assert.Equal(0f, v));
        // Three frames make 0.3 s, longer than the 0.25 s clip, so the voices are all released.
        h.Frames(3);
        Assert.Equal(0, s.VoiceCount);
    }

    [Fact]
    public void Disabling_a_source_stops_it()
    {
        using var h = new Harness();
        var s = Source(AudioClip.Synthesize("a", 2));
        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.False(s.IsPlaying); // a disabled source does not start
    }

    [Fact]
    public void Clips_load_by_path_from_wav_files_and_recipes_and_broken_ones_are_logged()
    {
        var folder = Path.Combine(Path.GetTempPath(), "babycare-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Sound"));
        // 4000 samples at 8000 Hz give the 0.5 s expected below.
        File.WriteAllBytes(Path.Combine(folder, "Sound", "beep.wav"), Wav(8000, 4000));
        File.WriteAllText(Path.Combine(folder, "Sound", "click.json"), """{ "length": 0.125, "tone": 880 }""");
        File.WriteAllText(Path.Combine(folder, "Sound", "broken.wav"), "not a wave");
        try
        {
            // Scoped inside the try, so the harness is disposed before the folder is deleted.
            using var h = new Harness(configure: o => o.AssetsFolder = folder);
            Assert.Equal(0.5f, h.Context.Resources.Load<AudioClip>("Sound/beep")!.Length);
            Assert.Equal(0.125f, h.Context.Resources.Load<AudioClip>("Sound/click")!.Length);
            Assert.Null(h.Context.Resources.Load<AudioClip>("Sound/broken"));
            Assert.True(h.Log.Contains("Sound 'Sound/broken' could not be read"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// With "data" renamed, the reader skips 8 header and 8 sample bytes from offset 36 and meets
    /// the broken chunk at 52. Its data starts at 60, and 60 + 2147483643 exceeds the largest int.
    /// Both a chunk the reader could skip and the format chunk are tried.
    /// </summary>
    [Theory]
    [InlineData("LIST")]
    [InlineData("fmt ")]
    public void A_wav_chunk_whose_size_runs_past_any_length_is_logged_not_thrown(string chunk)
    {
        // A size near int.MaxValue once overflowed the end-of-file check and the reader ran off the array.
        var bytes = Wav(8000, 4).Concat(Chunk(chunk, int.MaxValue - 4)).ToArray();
        "junk"u8.CopyTo(bytes.AsSpan(36)); // rename the data chunk, so the reader walks on to the broken one
        var folder = Path.Combine(Path.GetTempPath(), "babycare-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "huge.wav"), bytes);
        try
        {
            using var h = new Harness(configure: o => o.AssetsFolder = folder);
            Assert.Null(h.Context.Resources.Load<AudioClip>("huge"));
            Assert.True(h.Log.Contains("Sound 'huge' could not be read: a chunk runs past the end"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Four bytes of content follow whatever size is declared, so the header can promise more than
    /// the array holds.
    /// </summary>
    private static byte[] Chunk(string id, int declaredSize) =>
        [.. System.Text.Encoding.ASCII.GetBytes(id), .. BitConverter.GetBytes(declaredSize), 1, 2, 3, 4];

    /// <summary>
    /// Builds a mono 16-bit PCM file. The 12-byte RIFF header and the 24-byte format chunk put the
    /// "data" id at offset 36, which the oversized-chunk test relies on when it overwrites that id.
    /// </summary>
    private static byte[] Wav(int rate, int samples)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The RIFF size leaves out its own first 8 bytes: 44 bytes of headers less 8 is 36, plus 2
        // per sample.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (var i = 0; i < samples; i++) w.Write((short)(i % 100));
        return ms.ToArray();
    }
}
