/*
 * Checks that tweens started from code can drive a bone's scale beside a looping animation, and a
 * whole skeleton's alpha. Each test builds its own harness with 0.05 s steps, and calls Initialize
 * after giving the data and before touching the skeleton. Simulated seconds then pass through the
 * harness, and the tweened values are read half-way and after the end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Tests.Shared;

namespace Engine.Tests.Skeletal;

/// <summary>Code tweens a bone's size and the whole skeleton's alpha while an animation plays on.</summary>
[Collection(EngineCollection.Name)]
public sealed class SkeletonTweenTests
{
    [Fact]
    public void A_tweened_bone_scale_grows_what_hangs_on_it_while_the_animation_goes_on()
    {
        using var h = new Harness(step: 0.05);
        var sk = new GameObject("hero").AddComponent<SkeletonAnimator>();
        sk.SkeletonData = SkeletonFixture.Data();
        sk.Initialize(true);
        sk.State.SetAnimation(0, "idle", true);
        var arm = sk.Skeleton.FindBone("arm")!;
        sk.Skeleton.FindSlot("spot")!.SetAttachment("spot");
        arm.Scale = Vector2.Zero;
        Tweens.To(() => arm.Scale, v => arm.Scale = v, Vector2.One, 1f).SetEase(Ease.OutBack);

        h.Seconds(0.5);
        Assert.True(arm.ScaleX > 0.5f && arm.ScaleX == arm.ScaleY, $"half-way the bone is at {arm.Scale}");
        Assert.True(arm.Rotation > 0f, "the animation still turns the arm");
        // This makes 1.1 s in all, past the 1 s tween, so the scale must rest exactly on one and
        // not on OutBack's overshoot.
        h.Seconds(0.6);
        Assert.Equal(Vector2.One, arm.Scale);
    }

    [Fact]
    public void The_whole_skeleton_fades_through_its_colour()
    {
        using var h = new Harness(step: 0.05);
        var sk = new GameObject("hero").AddComponent<SkeletonAnimator>();
        sk.SkeletonData = SkeletonFixture.Data();
        sk.Initialize(true);
        sk.FadeTo(0f, 1f).SetEase(Ease.Linear);
        h.Seconds(0.5);
        Assert.Equal(0.5f, sk.Alpha, 2);
        h.Seconds(0.6);
        Assert.Equal(0f, sk.Alpha);
        // At alpha zero the skeleton is expected to report bounds without width as well.
        Assert.Equal(0, sk.Bounds.Size.X);
    }
}
