/*
 * Checks that a helper component plays its clip through an AudioSource whenever its object is
 * switched on, restarting from the beginning, and stops it when the object goes off.
 */
using Engine.Audio;
using Engine.Core;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.game.common;

[Collection(EngineCollection.Name)]
public sealed class ObjectAudioHelperTests
{
    [Fact]
    public void The_clip_plays_from_its_start_each_time_the_object_is_switched_on_and_stops_when_it_is_off()
    {
        // 1/64 is exact in binary, so whole seconds are made of whole frames without rounding
        // drift.
        using var h = new Harness(step: 1.0 / 64);
        ObjectAudioHelper helper = null!;
        h.Load("Audio", _ =>
        {
            helper = new GameObject("Humming").AddComponent<ObjectAudioHelper>();
            helper.m_clip = AudioClip.Synthesize("hum", 5);
        });
        var source = helper.GetComponent<AudioSource>()!;
        Assert.Same(helper.m_clip, source.Clip);
        Assert.False(source.PlayOnAwake);
        Assert.True(source.IsPlaying);
        h.Seconds(2);
        Assert.Equal(2f, source.Time, 1);

        helper.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        h.Seconds(1);
        helper.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // Playback had reached 2 s before the object went off, so a position of 0 shows a restart
        // and not a resume.
        Assert.Equal(0f, source.Time, 3);
        h.Seconds(1);
        Assert.Equal(1f, source.Time, 1);
    }
}
