/*
 * Checks that pausing a delayed start freezes the remaining delay, by stepping game time in
 * quarter seconds.
 */
using Engine.Audio;
using Engine.Core;
using Tests.Shared;

namespace Engine.Tests.Audio;

[Collection(EngineCollection.Name)]
public sealed class ScheduledPauseTests
{
    [Fact]
    public void A_start_paused_while_it_waits_keeps_the_rest_of_its_delay()
    {
        using var h = new Harness(step: 0.25);
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.Clip = AudioClip.Synthesize("narration", 1.0);
        s.PlayDelayed(2f);
        h.Seconds(1);
        s.Pause();
        h.Seconds(5);
        s.UnPause();
        h.Seconds(0.75);
        Assert.Equal(0f, s.Time);   // still a quarter second of delay to go
        // The delay ran 1 s before the pause and 0.75 s after it; this half second uses the last
        // 0.25 and plays 0.25.
        h.Seconds(0.5);
        Assert.Equal(0.25f, s.Time, 3);
        h.Seconds(1);
        Assert.False(s.IsPlaying);
    }
}
