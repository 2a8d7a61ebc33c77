/*
 * Holds a finger at a world point, lets time pass and reads the baby's height, the bullets in the
 * spawner's list and the count of sounds heard. Playing starts a round in which no new balloons
 * spawn, so each test adds the balloons and effects it needs. Effects and the fever are set
 * directly, without catching anything. Shots come from the animation while the finger is held, so
 * tests wait for a bullet or a sound and do not trigger a shot themselves.
 */
using System.Numerics;
using Nuvelia.Scene.Balloon;
using Tests.Shared;
using static Nuvelia.Scene.Balloon.BalloonItemCatch;

namespace Game.Tests.minigames.balloon;

/// <summary>The jet-pack baby under an injected finger: steering, shots, homing shots and the scare.</summary>
[Collection(EngineCollection.Name)]
public sealed class BalloonPlayerTests
{
    // The view is 12.8 x 7.2 units at 100 pixels a unit; screen pixels count from the lower-left.
    private static Vector2 Screen(float x, float y) => new((x + 6.4f) * 100f, (y + 3.6f) * 100f);

    /// <summary>
    /// Stops new balloons only; those already out may remain, which is why the homing test clears
    /// the field itself.
    /// </summary>
    private static BalloonRun Playing()
    {
        var run = new BalloonRun(tutorialSeen: true);
        run.ToPlay();
        run.Spawner.StopSpawn();
        return run;
    }

    private static float BabyY(BalloonRun run) => run.Player.m_sk!.Transform.Position.Y;

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 4f)]
    public void A_held_finger_draws_the_baby_to_its_height_at_five_units_a_second_four_in_fever_never_past_two(bool fever, float unitsPerSecond)
    {
        using var run = Playing();
        BalloonInGame.IsFever = fever;
        var start = BabyY(run);
        // The finger is held at 3.4, above the limit of 2, so the baby is still at full speed when
        // measured: 5 x 0.2 = 1 unit, or 4 x 0.2 = 0.8 in fever. Later it is the limit that stops
        // it, not the finger.
        run.H.Press(Screen(0f, 3.4f));
        Assert.True(run.Player.IsPress);
        run.H.Seconds(0.2);
        Assert.Equal(unitsPerSecond * 0.2f, BabyY(run) - start, 0.15f);
        run.H.Seconds(1);
        Assert.Equal(2f, BabyY(run), 3);
        run.H.Release();
        Assert.False(run.Player.IsPress);
        Assert.Equal(2f, BabyY(run), 3); // it stays where the finger left it
    }

    [Fact]
    public void Each_shot_of_the_animation_fires_one_straight_bullet_to_the_left()
    {
        using var run = Playing();
        run.H.Press(Screen(0f, 0f));
        Assert.True(run.H.Until(() => run.Bullets.m_bulletList.Count > 0, 1));
        Assert.Equal(1, run.Heard("balloon_1_missile"));
        Assert.Equal(1, run.Heard("balloon_1_tumbi_shoot"));
        var bullet = run.Bullets.m_bulletList[0];
        var x = bullet.Transform.Position.X;
        var y = bullet.Transform.Position.Y;
        run.H.Seconds(0.1);
        // More than 0.5 units in 0.1 s means over 5 units a second, while the height must stay the
        // same to three decimals.
        Assert.True(bullet.Transform.Position.X < x - 0.5f);
        Assert.Equal(y, bullet.Transform.Position.Y, 3);
        run.H.Release();
        // Any shot still under way at the release is counted in these two frames, so the total
        // taken next must not grow in the following second.
        run.H.Frames(2);
        var fired = run.Heard("balloon_1_missile");
        run.H.Seconds(1);
        Assert.Equal(fired, run.Heard("balloon_1_missile"));
    }

    [Fact]
    public void Under_target_each_shot_fires_one_homing_bullet_per_marked_balloon_and_none_without_a_mark_at_half_speed()
    {
        using var run = Playing();
        run.Spawner.OnFinish(); // no balloon left from before
        run.H.Seconds(0.5);
        run.Catch.SetEffect(Effect.TARGET, false);
        run.H.Press(Screen(0f, 0f));
        run.H.Frames();
        Assert.Equal(0.5f, run.Player.m_sk!.State.GetCurrent(0)!.TimeScale);
        run.H.Seconds(1);
        Assert.Empty(run.Bullets.m_bulletList); // nothing marked: nothing fired
        // The missile sound comes with each shot even when no bullet does, so below it can mark
        // the moment of the next shot.
        Assert.True(run.Heard("balloon_1_missile") > 0);

        // Far apart, so that neither shot's arc crosses the other balloon.
        foreach (var (area, height) in new[] { (0, 4.5f), (4, 3.2f) })
        {
            var b = run.Spawner.CreateBalloon(0, area)!;
            b.Transform.LocalPosition = b.Transform.LocalPosition with { Y = height };
            b.SetMoveUp(true);
        }
        run.Spawner.OnSpawn(); // the spawner marks the balloons as it runs
        run.H.Frames(2);
        Assert.Equal(2, run.Spawner.TargetBalloonList.Count);
        // Waiting for the sound to go up by one catches the first shot after the marking, when
        // there should be exactly one bullet per mark.
        var before = run.Heard("balloon_1_missile");
        Assert.True(run.H.Until(() => run.Heard("balloon_1_missile") > before, 1.5));
        Assert.Equal(2, run.Bullets.m_bulletList.Count);
        // The copy keeps hold of both balloons, whatever happens to the spawner's list while the
        // bullets fly.
        var marked = run.Spawner.TargetBalloonList.ToList();
        // Compared in order: the first bullet aims at the first marked balloon, the second at the
        // next.
        Assert.Equal(marked, run.Bullets.m_bulletList.Select(b => b.m_target));
        Assert.True(run.H.Until(() => marked.All(b => b.Hit), 3), "the homing bullets missed");
    }

    [Fact]
    public void A_dark_balloon_startles_the_baby_once_and_it_shoots_nothing_until_the_fright_is_over()
    {
        using var run = Playing();
        run.Catch.SetEffect(Effect.LIGHTNING, false);
        run.H.Press(Screen(0f, 0f));
        run.H.Frames();
        Assert.Equal("game13_balloon/surprise", run.Player.m_sk!.State.GetCurrent(0)!.AnimationName);
        Assert.Equal(1, run.Heard("balloon_1_tumbi_scream"));
        var fright = run.Player.m_sk.State.GetCurrent(0)!.Animation.Duration;
        // Stops just short of the end of the fright, whose length is read from the animation
        // itself. A fright of 1 s would be checked at about 0.95 s.
        run.H.Seconds(fright - 0.05);
        Assert.Empty(run.Bullets.m_bulletList);
        // The finger was never lifted, so shooting must resume without a new press.
        Assert.True(run.H.Until(() => run.Bullets.m_bulletList.Count > 0, 1));
        Assert.Equal(1, run.Heard("balloon_1_tumbi_scream"));
    }
}
