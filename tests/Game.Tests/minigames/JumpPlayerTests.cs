/*
 * Plays the running baby in a live scene and checks how jumps, hits, the giant, the magnet and
 * fever act on one another. Tests bring a JumpRun to quiet play, then tap, call OnHit or
 * SetItemBuff, or use At to place an item at X 0, where the baby meets it. A few frames follow so
 * that physics can report the contact. Results are read from the player's flags, the animation
 * name, the catch count and the number of times a sound was heard. IsHit and IsRun are static on
 * the controller, while the blink, the buffs and the jump count belong to the player object. The
 * overlap tests add protections that run into each other and the tutorial's frozen jump.
 */
using Nuvelia.Scene.Jump;
using Tests.Shared;
using static Nuvelia.Scene.Jump.JumpItemCreator;

namespace Game.Tests.minigames;

/// <summary>The running baby with injected taps: jumps, hits, power-ups and catches.</summary>
[Collection(EngineCollection.Name)]
public sealed class JumpPlayerTests
{
    /// <summary>
    /// Starts past the tutorial and the countdown, since taps do nothing until play has begun.
    /// </summary>
    private static JumpRun Playing()
    {
        var run = new JumpRun(tutorialSeen: true);
        run.ToQuietPlay();
        return run;
    }

    /// <summary>
    /// The jump count goes 0, 1, 2, stays at 2 on the third tap, and returns to 0 only on landing.
    /// The last tap shows that the cycle can start over.
    /// </summary>
    [Fact]
    public void A_tap_jumps_a_second_in_the_air_jumps_higher_a_third_does_nothing_and_only_a_real_landing_allows_jumps_again()
    {
        using var run = Playing();
        var h = run.H;
        var ground = run.Player.Transform.Position.Y;
        run.Tap();
        // The ground still touched at take-off, while rising fast, is no landing.
        Assert.Equal(1, run.Player.JumpCount);
        Assert.False(run.Player.IsGround);
        Assert.Equal("game11_run/jump_01", run.PlayerAnimation);
        Assert.Equal(1, run.Heard("run_1_jump_01"));
        Assert.Equal(1, run.Heard("run_1_tumbi_jump_01"));
        h.Seconds(0.2);
        Assert.True(run.Player.Transform.Position.Y > ground + 0.5f);

        run.Tap();
        Assert.Equal(2, run.Player.JumpCount);
        Assert.Equal("game11_run/jump_02", run.PlayerAnimation);
        Assert.Equal(1, run.Heard("run_1_tumbi_jump_02"));
        run.Tap();
        Assert.Equal(2, run.Player.JumpCount);

        h.WaitFor("the player on the ground", () => run.Player.IsGround, 3);
        Assert.Equal(0, run.Player.JumpCount);
        // The running animation follows the landing a moment later, so it is read after two more
        // frames.
        h.Frames(2);
        Assert.Equal("game11_run/run", run.PlayerAnimation);
        Assert.Equal(ground, run.Player.Transform.Position.Y, 1);
        run.Tap();
        Assert.Equal(1, run.Player.JumpCount);
    }

    [Fact]
    public void An_obstacle_hurts_the_baby_stops_the_world_ignores_taps_and_a_two_second_blink_lets_the_next_obstacle_pass()
    {
        using var run = Playing();
        var h = run.H;
        // Only a marker: six units ahead, it is out of reach, and its X tells whether the world is
        // scrolling.
        var star = run.At(ItemType.Count, 0, 6f, 0.75f);
        run.Creator.OnMoveItems();
        run.At(ItemType.ObstacleSmall, 0, 0f);
        h.Frames(3);
        Assert.True(JumpPlayerController.IsHit);
        Assert.True(run.Player.IsBlinking);
        Assert.Equal("game11_run/pain", run.PlayerAnimation);
        Assert.Equal(1, run.Heard("run_1_obstacle"));
        Assert.Equal(1, run.Heard("run_1_tumbi_clash"));
        Assert.False(JumpPlayerController.IsRun);
        var x = star.Transform.LocalPosition.X;
        run.Tap();
        Assert.Equal(0, run.Player.JumpCount);
        h.Frames(10);
        // Ten frames of normal scrolling would have moved the star well beyond this tolerance.
        Assert.Equal(x, star.Transform.LocalPosition.X, 4);

        // A second obstacle on the baby during the blink. The sound count staying at 1 is what
        // shows that it passed without a hit.
        run.At(ItemType.ObstacleSmall, 1, 0f);
        h.Frames(3);
        Assert.Equal(1, run.Heard("run_1_obstacle"));

        // The baby runs again before the blink is over, so being hurt and being protected end
        // separately and are awaited in that order.
        h.WaitFor("the player running", () => JumpPlayerController.IsRun, 3);
        Assert.False(JumpPlayerController.IsHit);
        h.Frames(2);
        Assert.True(star.Transform.LocalPosition.X < x);
        h.WaitFor("the player's blinking to end", () => !run.Player.IsBlinking, 2.5);
        // The blink must leave the baby fully opaque, whatever phase it stopped in.
        Assert.Equal(1f, run.Player.m_sk!.Alpha);
    }

    [Fact]
    public void A_hit_in_the_air_allows_no_more_jumps_until_the_baby_lands()
    {
        using var run = Playing();
        var h = run.H;
        run.Tap();
        h.Seconds(0.1);
        run.Player.OnHit();
        // The hit sets the count to 3, past the limit of two jumps, so taps are refused even after
        // the hurt ends while the baby is still in the air.
        Assert.Equal(3, run.Player.JumpCount);
        h.Frames();
        run.Tap();
        Assert.Equal(3, run.Player.JumpCount);
        h.WaitFor("the player on the ground", () => run.Player.IsGround, 3);
        // Landing alone is not enough, because a hurt baby ignores taps; both must be over before
        // the next jump can count.
        h.WaitFor("the player's hit to end", () => !JumpPlayerController.IsHit, 3);
        run.Tap();
        Assert.Equal(1, run.Player.JumpCount);
    }

    [Fact]
    public void During_fever_an_obstacle_flies_away_without_hurting_and_lands_back_in_the_pool()
    {
        using var run = Playing();
        var h = run.H;
        run.CatchStars(60);
        h.Frames();
        Assert.True(JumpInGame.IsFever);
        var obstacle = run.At(ItemType.ObstacleSmall, 0, 0f);
        h.Frames(3);
        Assert.False(JumpPlayerController.IsHit);
        Assert.False(run.Player.IsBlinking);
        Assert.Equal(1, run.Heard("run_1_fly_away"));
        // The obstacle leaves the spawner's list as soon as it is struck, while its object is
        // still flying. From then on the list no longer tells whether it is visible.
        Assert.DoesNotContain(obstacle, run.Creator.m_itemList);
        h.Seconds(0.5);
        Assert.True(obstacle.Transform.LocalPosition.Y > 1f);
        // About 1.1 seconds after the hit the flight is over and the object is switched off for
        // reuse.
        h.Seconds(0.6);
        Assert.False(obstacle.GameObject.ActiveSelf);
        Assert.Equal("game11_run/energy", run.PlayerAnimation);
        Assert.True(run.Player.m_feverGO!.ActiveSelf);
    }

    [Fact]
    public void The_giant_grows_the_baby_for_five_seconds_knocks_obstacles_away_then_shrinks_with_a_blink_that_still_catches_stars()
    {
        using var run = Playing();
        var h = run.H;
        run.At(ItemType.Use, 0, 0f, 0.75f);
        h.Frames(3);
        Assert.True(run.Player.IsBig);
        Assert.Equal(1, run.Heard("run_1_giant"));
        Assert.Equal(1, run.Heard("run_1_tumbi_item"));
        // The growth takes time, so the full scale of 1 is read after 0.6 seconds.
        h.Seconds(0.6);
        Assert.Equal(1f, run.Player.Transform.LocalScale.X, 2);
        run.At(ItemType.ObstacleSmall, 0, 0f);
        h.Frames(3);
        Assert.False(JumpPlayerController.IsHit);
        Assert.Equal(1, run.Heard("run_1_fly_away"));

        // With the 0.6 seconds and the few frames above this makes a little more than five since
        // the giant was picked up, so it has just ended and the blink has just begun.
        h.Seconds(4.5);
        Assert.False(run.Player.IsBig);
        Assert.True(run.Player.IsBlinking);
        // This blink protects from obstacles but still lets stars count, unlike the blink after a
        // hit.
        run.At(ItemType.Count, 0, 0f, 0.75f);
        h.Frames(3);
        Assert.Equal(1, run.Catch.CatchCount);
        h.Seconds(0.6);
        Assert.Equal(JumpPlayerController.NormalScale, run.Player.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void The_giant_landing_after_a_jump_shakes_the_ground_and_puts_it_back()
    {
        using var run = Playing();
        var h = run.H;
        // Gives the giant directly, without an item to run into, so the tap is the only other
        // event.
        run.Player.SetItemBuff(0);
        h.Seconds(0.6);
        run.Tap();
        h.WaitFor("the player on the ground", () => run.Player.IsGround, 3);
        Assert.Equal(1, run.Heard("run_1_giant_land"));
        h.Seconds(0.3);
        // Compared exactly: a shake that left even a small offset would add up over many landings.
        Assert.Equal(new System.Numerics.Vector3(0f, -3.45f, 0f), run.Player.m_ground!.LocalPosition);
    }

    [Fact]
    public void The_magnet_widens_the_catch_pulls_stars_in_ahead_of_the_baby_and_leaves_those_behind_uncounted()
    {
        using var run = Playing();
        var h = run.H;
        run.At(ItemType.Use, 1, 0f, 0.75f);
        h.Frames(3);
        Assert.True(run.Player.IsMagnet);
        Assert.True(run.Player.m_magnetGO!.ActiveSelf);
        h.Seconds(0.6);
        // The collider widens gradually, so the radius is read once the growth has had time to
        // finish.
        Assert.Equal(JumpPlayerController.MagnetRadius, run.Player.m_itemCol!.Radius, 2);
        Assert.Equal("game11_run/magnet", run.PlayerAnimation);

        // Two units behind the baby yet inside the widened circle. It is touched and its collider
        // goes off, so it cannot be caught later, but it is not counted and stays in view.
        var behind = run.At(ItemType.Count, 0, -2f, 1f);
        var ahead = run.At(ItemType.CountBig, 2, 3f, 1f);
        h.Frames(3);
        // The star ahead counts when the magnet touches it, not when it arrives. The same count
        // after its flight shows that it is not counted twice.
        Assert.Equal(1, run.Catch.CatchCount);
        Assert.True(behind.GameObject.ActiveSelf);
        Assert.False(behind.m_col!.Enabled);
        Assert.True(ahead.GameObject.ActiveSelf); // flying in
        h.WaitFor("the item ahead hidden", () => !ahead.GameObject.ActiveSelf, 1.2);
        Assert.Equal(1, run.Catch.CatchCount);

        // The magnet catches even through the hurt blink.
        run.Player.OnHit();
        run.At(ItemType.Count, 0, 2f, 1f);
        h.Frames(3);
        // The count rises although the baby is blinking from a hit; without the magnet the same
        // star would pass uncaught.
        Assert.Equal(2, run.Catch.CatchCount);

        h.Seconds(5);
        Assert.False(run.Player.IsMagnet);
        Assert.Equal(JumpPlayerController.ItemRadius, run.Player.m_itemCol.Radius, 2);
    }

    /// <summary>
    /// The counterpart to the magnet test: the star lies right on the baby, and only the hurt blink
    /// keeps it from counting.
    /// </summary>
    [Fact]
    public void Without_the_magnet_the_hurt_blink_lets_stars_pass_uncaught()
    {
        using var run = Playing();
        var h = run.H;
        run.Player.OnHit();
        run.At(ItemType.Count, 0, 0f, 0.75f);
        h.Frames(3);
        Assert.Equal(0, run.Catch.CatchCount);
    }

    /// <summary>
    /// A big star is worth one catch too, the same as a small one.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Count)]
    [InlineData(ItemType.CountBig)]
    public void A_star_or_a_big_star_running_through_counts_one_catch(ItemType type)
    {
        using var run = Playing();
        var star = run.At(type, 0, 0f, 0.75f);
        run.H.Frames(3);
        Assert.Equal(1, run.Catch.CatchCount);
        Assert.Equal(1, run.Heard("run_1_get_star"));
        Assert.False(star.GameObject.ActiveSelf);
        Assert.Empty(run.Creator.m_itemList);
    }

    // The force of a jump, read back from the first physics step after the tap: dv = (F / m - g) dt.
    private static float JumpForce(JumpRun run)
    {
        var body = run.Player.GetComponent<Engine.Physics2D.Rigidbody2D>()!;
        // The velocity is taken at the first moment it is not zero. Later steps would add more
        // gravity and make the force come out too low.
        run.H.WaitFor("the body moving up or down", () => body.Velocity.Y != 0f, 0.1);
        var dt = run.H.Context.Options.FixedDeltaTime;
        var gravity = Engine.Physics2D.Physics2DWorld.Current.Gravity.Y * body.GravityScale;
        // Gravity's Y is negative, so subtracting it adds back what the step took away. With, say,
        // a mass of 1, a step of 0.02 and gravity of -9.81, a force of 250 gives a velocity of
        // 4.8038; 4.8038 / 0.02 + 9.81 is 250 again. The sum assumes that the body had no vertical
        // speed before the push.
        return (float)((body.Velocity.Y / dt - gravity) * body.Mass);
    }

    [Fact]
    public void The_first_jump_pushes_up_with_250_and_the_second_with_300()
    {
        using var run = Playing();
        // The button is worked by hand and held for a single frame, so the velocity can be read
        // right after the push.
        run.H.Context.Input.SetMouseButton(0, true);
        run.H.Frames();
        run.H.Context.Input.SetMouseButton(0, false);
        Assert.Equal(250f, JumpForce(run), 0);
        run.H.Seconds(0.2);
        run.H.Context.Input.SetMouseButton(0, true);
        run.H.Frames();
        run.H.Context.Input.SetMouseButton(0, false);
        // JumpForce takes the body to start without speed, so 300 comes out only if what was left
        // of the first jump's motion is dropped before the second push. Any remainder would shift
        // the result.
        Assert.Equal(300f, JumpForce(run), 0);
    }
}

/// <summary>Protections that overlap and the tutorial's frozen jump.</summary>
[Collection(EngineCollection.Name)]
public sealed class JumpPlayerOverlapTests
{
    /// <summary>
    /// The hit's blink would end at 2 seconds. The second starts at 1 second and so lasts until 3;
    /// the check at 2.3 lies between the two ends and fails if the first one's end also stops the
    /// second.
    /// </summary>
    [Fact]
    public void A_blink_started_during_another_keeps_its_full_two_seconds()
    {
        using var run = new JumpRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        run.Player.OnHit();
        h.Seconds(1);
        run.Player.SetItemBuff(0);
        run.Player.SetItemBuff(-1); // the giant's end blinks again
        h.Seconds(1.3);
        Assert.True(run.Player.IsBlinking);
        run.At(ItemType.ObstacleSmall, 0, 0f);
        h.Frames(3);
        // The one sound belongs to the hit at the start; a second would mean that the protection
        // had lapsed.
        Assert.Equal(1, run.Heard("run_1_obstacle"));
        h.WaitFor("the player's blinking to end", () => !run.Player.IsBlinking, 1);
    }

    [Fact]
    public void In_the_tutorial_the_baby_waits_frozen_in_the_air_over_the_tall_obstacle_until_the_second_tap()
    {
        using var run = new JumpRun(tutorialSeen: false);
        var h = run.H;
        run.PastTheFlash();
        // Answers the first two masks, the jump over the low obstacle and the first jump over the
        // tall one. The third mask then finds the baby in the air.
        for (var lesson = 0; lesson < 2; lesson++)
        {
            h.WaitFor("the tutorial's mask shown", () => run.Tutorial.m_maskGO!.ActiveSelf, 15);
            run.Tap();
        }
        h.WaitFor("the tutorial's mask shown", () => run.Tutorial.m_maskGO!.ActiveSelf, 2);
        var body = run.Player.GetComponent<Engine.Physics2D.Rigidbody2D>()!;
        var y = run.Player.Transform.Position.Y;
        var obstacleX = run.Tutorial.m_item2!.Transform.Position.X;
        h.Seconds(1.5);
        // With gravity switched off, the body hangs where it is instead of falling onto the
        // obstacle during the 1.5 seconds of waiting.
        Assert.Equal(0f, body.GravityScale);
        Assert.Equal(y, run.Player.Transform.Position.Y, 3);
        // The obstacle must stand still as well, or it would slide under or past the waiting baby.
        Assert.Equal(obstacleX, run.Tutorial.m_item2.Transform.Position.X, 3);
        Assert.Equal("game11_run/jump_01", run.PlayerAnimation);
        Assert.False(JumpPlayerController.IsHit);

        run.Tap();
        Assert.Equal("game11_run/jump_02", run.PlayerAnimation);
        // The second tap has to give gravity back, otherwise the baby would never come down.
        Assert.Equal(1f, body.GravityScale);
        Assert.False(run.Tutorial.m_maskGO!.ActiveSelf);
        h.WaitFor("the tutorial completed", () => run.Tutorial.IsCompleted, 3);
        Assert.False(JumpPlayerController.IsHit);
    }
}
