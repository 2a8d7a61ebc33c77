/*
 * Checks two guides that press in one place: HandsGuideTouch taps briefly, and HandsGuideHold
 * keeps pressing while rings appear. Both run on a GuideStage with 50 ms frames, and StartClock
 * right before Show makes the times in At count from the moment of showing. The loops over press
 * times compare several rounds, so a drift in the cycle's length would show up.
 */
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.HandsGuide;

namespace Game.Tests.foundation.hands_guide;

[Collection(EngineCollection.Name)]
public sealed class TapAndHoldGuideTests
{
    private static GuideStage<HandsGuideTouch> TouchStage(bool loop = true)
    {
        SpriteRenderer? effect = null;
        return new GuideStage<HandsGuideTouch>((s, g) =>
        {
            effect = s.Effect("Tap");
            g.handle = s.Handle;
            g.basicSpr = s.Basic;
            g.holdSpr = s.Hold;
            g.pointEffectSRr = effect;
            g.audioClip = s.Clip;
            g.loop = loop;
        });
    }

    [Fact]
    public void A_touch_guide_taps_every_4_05_seconds_after_its_start_delay()
    {
        using var s = TouchStage();
        var effect = s.Guide.pointEffectSRr!;
        s.StartClock();
        s.Show();
        Assert.False(effect.Enabled);
        s.At(1.0);
        Assert.Equal(1f, s.Hand.Color.A);
        Assert.Same(s.Basic, s.Hand.Sprite);
        // The first tap comes at 1.3 s and the others follow 4.05 s apart: 1.3 + 4.05 = 5.35, and
        // 5.35 + 4.05 = 9.4.
        foreach (var press in new[] { 1.3, 5.35, 9.4 })
        {
            // One frame before the press the old sprite must still be there, which pins the change
            // to a single frame.
            s.At(press - 0.05);
            Assert.Same(s.Basic, s.Hand.Sprite);
            s.At(press);
            Assert.Same(s.Hold, s.Hand.Sprite);
            Assert.True(effect.Enabled);
            Assert.Equal(1f, effect.Color.A);
            Assert.True(s.Sound.IsPlaying);
            s.At(press + 0.15);
            Assert.Same(s.Basic, s.Hand.Sprite);
            // Lifted for afterDelay, then both fade out over 0.3 s.
            s.At(press + 0.75);
            Assert.Equal(0f, s.Hand.Color.A);
            Assert.Equal(0f, effect.Color.A);
        }
    }

    [Fact]
    public void A_touch_guide_without_loop_taps_once_silently_and_fades_out()
    {
        using var s = TouchStage(loop: false);
        s.StartClock();
        s.Show();
        // The start delay also applies without the loop, so this tap comes at the same time as the
        // first looping one.
        s.At(1.3);
        Assert.Same(s.Hold, s.Hand.Sprite);
        Assert.False(s.Sound.IsPlaying);
        s.At(2.1);
        Assert.Equal(0f, s.Hand.Color.A);
        s.At(6);
        Assert.Equal(0f, s.Hand.Color.A);
        Assert.Same(s.Basic, s.Hand.Sprite);
    }

    private static GuideStage<HandsGuideHold> HoldStage() => new((s, g) =>
    {
        g.handle = s.Handle;
        g.basicSpr = s.Basic;
        g.holdSpr = s.Hold;
        // Four effects are handed over, but the guide shows the first three; the spare one must
        // stay disabled and transparent.
        g.pointEffectSRrs = [s.Effect("Ring1"), s.Effect("Ring2"), s.Effect("Ring3"), s.Effect("Spare")];
        g.audioClip = s.Clip;
    });

    [Fact]
    public void A_hold_guide_presses_every_4_9_seconds_and_shows_its_rings_a_tenth_apart()
    {
        using var s = HoldStage();
        var rings = s.Guide.pointEffectSRrs;
        s.StartClock();
        s.Show();
        s.H.Frames(1);
        Assert.All(rings, r => Assert.False(r!.Enabled));
        // The presses are 4.9 s apart: 1.0, 5.9 and 10.8.
        foreach (var press in new[] { 1.0, 5.9, 10.8 })
        {
            s.At(press - 0.05);
            Assert.Same(s.Basic, s.Hand.Sprite);
            Assert.Equal(1f, s.Hand.Color.A);
            s.At(press);
            Assert.Same(s.Hold, s.Hand.Sprite);
            Assert.True(s.Sound.IsPlaying);
            // The first ring already has its opacity at the press but is enabled a tenth of a
            // second later; the second and third follow by 0.3 s.
            Assert.Equal(0.7f, rings[0]!.Color.A);
            Assert.False(rings[0]!.Enabled);
            s.At(press + 0.1);
            Assert.Equal([true, false, false], rings[..3].Select(r => r!.Enabled));
            s.At(press + 0.3);
            Assert.Equal([true, true, true, false], rings.Select(r => r!.Enabled));
            Assert.Equal(0f, rings[3]!.Color.A);
            s.At(press + 0.9);
            Assert.Equal(0f, s.Hand.Color.A);
            Assert.Equal(0f, rings[2]!.Color.A);
        }
    }

    [Fact]
    public void A_hold_guide_follows_only_its_object_being_shown_and_hidden()
    {
        using var s = HoldStage();
        s.StartClock();
        s.Show();
        s.Guide.StopHandGuide();
        s.At(1.0);
        // The press still comes at 1.0 s: for this guide StopHandGuide writes its log line and
        // leaves the cycle running.
        Assert.Same(s.Hold, s.Hand.Sprite);
        Assert.Equal(1, s.H.Log.Count("StopHandGuide"));

        // Hidden while pressing: the hand keeps what the last step left, and starting it by code does nothing.
        s.Root.SetActive(false);
        s.Guide.StartHandGuide();
        // Counts a further 6 s from here, longer than a whole cycle, to show that nothing moves on
        // while the object is hidden.
        s.StartClock();
        s.At(6);
        Assert.Same(s.Hold, s.Hand.Sprite);
        Assert.Equal(1f, s.Hand.Color.A);
    }
}
