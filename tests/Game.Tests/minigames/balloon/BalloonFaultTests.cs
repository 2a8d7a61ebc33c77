/*
 * Checks what happens when a pooled balloon is reused while something still refers to its earlier
 * life: a running fade or a homing bullet in flight. Quiet clears the field and At places a
 * balloon at a chosen height, so a test controls which object the pool hands out next. Both reuse
 * tests first assert that the same object came back, since their later checks mean nothing
 * otherwise. The last test covers a bullet aimed straight up, and BalloonBulletProbe tells whether
 * a bullet is still in the spawner's list.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.Balloon;
using Tests.Shared;

namespace Game.Tests.minigames.balloon;

/// <summary>A balloon ends once, and a homing shot outlives the balloon it was aimed at.</summary>
[Collection(EngineCollection.Name)]
public sealed class BalloonFaultTests
{
    /// <summary>
    /// Spawning stops before the field is cleared, so no new balloon joins during the half second
    /// given to the clearing. The caller owns the run and disposes it.
    /// </summary>
    private static BalloonRun Quiet()
    {
        var run = new BalloonRun(tutorialSeen: true);
        run.ToPlay();
        run.Spawner.StopSpawn();
        run.Spawner.OnFinish();
        run.H.Seconds(0.5);
        return run;
    }

    /// <summary>
    /// Only the height is replaced; the sideways place and depth stay as the spawner set them for
    /// the area.
    /// </summary>
    private static Balloon At(BalloonRun run, int kind, int area, float height)
    {
        var balloon = run.Spawner.CreateBalloon(kind, area)!;
        balloon.Transform.LocalPosition = balloon.Transform.LocalPosition with { Y = height };
        return balloon;
    }

    public static TheoryData<string> Ends => new() { "rises past the top", "round ends", "is shot" };

    // A special balloon fading since a fever began ends at its first way out; the fade's end does not end the balloon that the pool hands out next.
    [Theory]
    [MemberData(nameof(Ends))]
    public void A_fading_balloon_goes_back_to_the_pool_once_and_the_next_one_stays(string end)
    {
        using var run = Quiet();
        // The rising case starts at 11.95 and gets no call in the switch, so it has to leave play
        // by itself within the second allowed below.
        var fading = At(run, 5, 0, end == "rises past the top" ? 11.95f : 3f);
        run.H.Frames();
        run.Spawner.BalloonHide(true);
        run.H.Frames(2);
        Assert.False(fading.m_col!.Enabled); // out of reach while it fades, also above 2.3
        switch (end)
        {
            case "round ends": fading.OnHit(); break;
            case "is shot": Assert.False(fading.m_col.Enabled); fading.OnHit(); break;
        }
        Assert.True(run.H.Until(() => !fading.InPlay, 1));
        var next = At(run, 0, 0, 3f);
        Assert.Same(fading, next); // the pool's one idle copy
        // Gives a leftover of the old fade time to act on the reused balloon, which must still be
        // in play and listed afterwards.
        run.H.Seconds(1.2);
        Assert.True(next.InPlay);
        Assert.Contains(next, run.Spawner.BalloonList);
        Assert.DoesNotContain(run.H.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_homing_bullet_whose_balloon_came_back_elsewhere_flies_to_where_it_last_saw_it()
    {
        using var run = Quiet();
        var target = At(run, 0, 0, 4f);
        target.SetMoveUp(true);
        // Vector3 is a value type, so this keeps the old place even after the balloon object
        // moves.
        var oldPlace = target.Transform.Position;
        var bullet = run.Bullets.CreateBullet(target)!;
        run.H.Frames(3);
        // Released in mid-flight and created again in area 4: the bullet's target is now a live
        // balloon somewhere else.
        target.Release();
        var again = At(run, 1, 4, 3f);
        Assert.Same(target, again);
        again.SetMoveUp(true);
        // Keeps the closest approach of the whole flight, because the bullet may pass the spot
        // between two looks. If the loop never ran, the huge starting value would fail the assert.
        var nearest = float.MaxValue;
        for (var i = 0; i < 120 && bullet.InPlayList(run); i++)
        {
            run.H.Frames();
            nearest = MathF.Min(nearest, Vector2.Distance(Flat(bullet.Transform.Position), Flat(oldPlace)));
        }
        Assert.True(nearest < 0.2f, $"the bullet came no nearer than {nearest} to the old place");
        Assert.True(again.InPlay);
    }

    [Fact]
    public void A_homing_bullet_straight_above_its_start_flies_straight_up_to_it()
    {
        using var run = Quiet();
        var fire = run.Bullets.m_firePivot!.Position;
        var target = At(run, 0, 0, 4f);
        target.SetMoveUp(true);
        // Same X as the muzzle, so the sideways distance is zero, a case in which a division by it
        // would give NaN.
        target.Transform.Position = new Vector3(fire.X, fire.Y + 2f, 0f);
        var bullet = run.Bullets.CreateBullet(target)!;
        run.H.Frames(5);
        var p = bullet.Transform.Position;
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y), $"the bullet is at {p}");
        Assert.Equal(fire.X, p.X, 3);
        Assert.True(p.Y > fire.Y);
        Assert.True(run.H.Until(() => target.Hit, 1));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

internal static class BalloonBulletProbe
{
    public static bool InPlayList(this BalloonBullet bullet, BalloonRun run) => run.Bullets.m_bulletList.Contains(bullet);
}
