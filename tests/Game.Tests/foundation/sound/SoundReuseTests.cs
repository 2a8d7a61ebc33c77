/*
 * Checks that a finished sound's object is taken up again by the next one, without allocating
 * memory and without leaking state into it. Sounds are driven through the Extension front end to
 * their end on the rig's simulated clock. The first test measures bytes after a warm-up, the
 * second follows one object from an effect to a narration.
 */
using Tests.Shared;

namespace Game.Tests.foundation.sound;

/// <summary>Sounds that come and go every few seconds (hints, voices) reuse their objects and make no garbage.</summary>
[Collection(EngineCollection.Name)]
public sealed class SoundReuseTests
{
    private static void PlayToItsEnd(SoundRig rig, string key)
    {
        rig.Front.Play(key);
        rig.Frames();
        rig.Front.IsPlaying(key);
        rig.Seconds(0.6);
    }

    [Fact]
    public void An_ended_sound_s_object_serves_the_next_sound_and_playing_again_allocates_nothing()
    {
        using var rig = new SoundRig();
        // Room is reserved because the recorder's list growing during the measured rounds would
        // count as allocation.
        rig.Heard.Starts.Capacity = 256;
        for (var i = 0; i < 3; i++) PlayToItsEnd(rig, "eff_pop");
        var first = rig.Manager.Transform.Children.Count;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) PlayToItsEnd(rig, "eff_pop");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(first, rig.Manager.Transform.Children.Count);
        Assert.Equal(8, rig.Heard.StartsOf("eff_pop").Count());
        Assert.Empty(rig.Sounds("Effect"));
    }

    [Fact]
    public void A_reused_object_carries_nothing_over_from_the_sound_before()
    {
        using var rig = new SoundRig();
        var endedFirst = 0;
        rig.Front.Play("eff_pop", () => endedFirst++);
        rig.Seconds(0.6);
        Assert.Equal(1, endedFirst);

        rig.Front.Play("narr_plain");
        var reused = Assert.Single(rig.Sounds("Narration"));
        Assert.Equal("narr_plain", reused.sourceData.key);
        Assert.Null(reused.OnEndCallback);
        Assert.StartsWith("[NARRATION] 0 : narr_plain", reused.GameObject.Name);
        // Lasts past the 1 s narration, so an effect callback left on the object would raise the
        // count to 2.
        rig.Seconds(1.1);
        Assert.Equal(1, endedFirst);
        Assert.Empty(rig.Sounds("Narration"));
    }
}
