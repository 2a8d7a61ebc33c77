/*
 * Checks how the baby with the cannon answers a held finger, how it fires and what a web does to
 * it. Each test brings a SpiderRun into play and stops the generator's coroutines, so no new
 * spider disturbs the timing. HoldBaby presses on the baby, MoveTo drags the finger, and the tests
 * then read position, facing and the player's flags after set times. Fever is switched directly
 * through SpiderInGame.IsFever, and webs are thrown by calling Hit.
 */
using System.Numerics;
using Nuvelia.Scene.Spider;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.minigames.spider;

/// <summary>The baby with the cannon: following the finger sideways, firing at its beat, and the webs.</summary>
[Collection(EngineCollection.Name)]
public sealed class SpiderPlayerTests
{
    [Fact]
    public void A_held_finger_pulls_the_baby_sideways_only_and_never_past_the_edge_and_a_tiny_move_never_turns_it()
    {
        using var run = new SpiderRun(tutorialSeen: true);
        run.ToPlay();
        run.Generator.StopAllCoroutines();
        var h = run.H;
        // Kept for an exact comparison: the finger is held at other heights, yet the baby's height
        // must not change at all.
        var y = run.Player.Transform.Position.Y;
        run.HoldBaby();
        // The baby goes at most 5 units a second (its smoothing's top speed times its smoothing time).
        h.MoveTo(SpiderRun.Screen(new Vector3(9f, 2f, 0f)));
        // At 5 units a second, 1.5 s cover at most 7.5 units, enough to reach the edge from the
        // start.
        h.Seconds(1.5);
        // Compared to two decimals, because smoothed movement closes in on its goal rather than
        // landing exactly on it.
        Assert.Equal(run.Player.LimitX, run.Player.Transform.Position.X, 2);
        Assert.Equal(y, run.Player.Transform.Position.Y);
        Assert.Equal(1f, run.Player.Transform.LocalScale.X);
        // Back a hair's breadth: no turn; back a little more: the baby faces left.
        h.MoveTo(SpiderRun.Screen(new Vector3(8.99f, 2f, 0f)));
        // The finger moved only 0.01 units to the left, too little to turn the baby.
        Assert.Equal(1f, run.Player.Transform.LocalScale.X);
        h.MoveTo(SpiderRun.Screen(new Vector3(-9f, 2f, 0f)));
        Assert.Equal(-1f, run.Player.Transform.LocalScale.X);
        // The way from edge to edge is twice LimitX, so it gets more time: 2.6 s allow up to 13
        // units.
        h.Seconds(2.6);
        Assert.Equal(-run.Player.LimitX, run.Player.Transform.Position.X, 2);
        h.Release();
        Assert.False(run.Player.IsMove);
        Assert.False(run.Player.IsFire);
    }

    [Theory]
    [InlineData(false, 0.3)]
    [InlineData(true, 0.2)]
    public void The_cannon_fires_one_beat_after_the_press_and_then_at_every_beat(bool fever, double beat)
    {
        using var run = new SpiderRun(tutorialSeen: true);
        run.ToPlay();
        run.Generator.StopAllCoroutines();
        var h = run.H;
        SpiderInGame.IsFever = fever;
        var shots = new List<double>();
        // Compared with the count at the end, to show that real bullets left the pool and not just
        // that the cannon was heard.
        var before = MObjectPool.CountSpawned(run.Player.m_bulletGenerator!.m_bullet!);
        run.HoldBaby();
        // HoldBaby has already moved time on, so the press is dated one step back.
        var pressed = h.Time.TimeD - h.Step;
        var seen = 0;
        var bullets = run.Player.m_bulletGenerator.m_bullet!;
        // In 1.3 s a beat of 0.3 s gives shots at about 0.3, 0.6, 0.9 and 1.2, which is the
        // minimum of four asserted below. A beat of 0.2 s gives six.
        while (h.Time.TimeD - pressed < 1.3)
        {
            // The number of cannon sounds only grows, so a rise since the last frame marks a shot.
            var fired = run.Rig.Heard.Starts.Count(s => s.Clip == "spider_1_cannon");
            if (fired > seen) shots.Add(h.Time.TimeD - pressed);
            seen = fired;
            h.Frames();
        }
        Assert.True(shots.Count >= 4);
        Assert.InRange(shots[0], beat - 0.03, beat + 0.03);
        Assert.All(shots.Zip(shots.Skip(1), (a, b) => b - a), g => Assert.InRange(g, beat - 0.03, beat + 0.03));
        Assert.True(MObjectPool.CountSpawned(bullets) > before);
    }

    [Fact]
    public void A_web_outside_a_fever_stuns_the_baby_until_its_web_animation_ends_and_in_a_fever_it_bounces_off()
    {
        using var run = new SpiderRun(tutorialSeen: true);
        run.ToPlay();
        run.Generator.StopAllCoroutines();
        var h = run.H;
        // Taken from the animation itself, so the test follows if its length changes.
        var stun = Common.GetAnimationDuration(run.Game.m_sk!, SpiderStage0.animationPath + "/spiderweb");
        run.HoldBaby();
        run.Player.Hit(new Vector2(0f, 1f));
        Assert.False(run.Player.IsInteractable);
        Assert.False(run.Player.IsFire);
        Assert.Single(run.Player.m_webPivot!.Children, c => c.GameObject.ActiveSelf);
        // The two waits lie 0.05 s before and 0.05 s after the animation's end, which pins the end
        // of the stun between them.
        h.Seconds(stun - 0.05);
        Assert.False(run.Player.IsInteractable);
        h.Seconds(0.1);
        Assert.True(run.Player.IsInteractable);
        // The finger is lifted so that the fever half begins with a fresh press.
        h.Release();

        SpiderInGame.IsFever = true;
        run.HoldBaby();
        h.Seconds(0.1);
        run.Player.Hit(new Vector2(0f, 1f));
        Assert.True(run.Player.IsInteractable);
        Assert.True(run.Player.IsFire);
        // Leaves the bounced web time to go; after 1.2 s none may still be active on the pivot.
        h.Seconds(1.2);
        Assert.DoesNotContain(run.Player.m_webPivot.Children, c => c.GameObject.ActiveSelf);
    }
}
