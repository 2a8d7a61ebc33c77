/*
 * Drives the child's walker with injected presses and the friends through SetInteraction and
 * SetItemBuff, then reads back speed, destination, animation, sounds and the camera's position.
 * Each test that needs the game opens its own BabywalkerRun and calls ToQuietPlay first; the bump
 * strength is checked directly on a static function. A press stays down until Release, so the
 * frames run in between are the time the finger is held. BabywalkerInGame.IsFever is static and is
 * set by hand where a test needs fever.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Scene.Babywalker;
using Tests.Shared;

namespace Game.Tests.minigames.babywalker;

/// <summary>The walkers: the child's follows a held finger, the friends wander; buffs, frost, bumps and the animation of each state.</summary>
[Collection(EngineCollection.Name)]
public sealed class BabywalkerCharacterTests
{
    /// <summary>
    /// Drops Z, so that distances are measured in the plane of the field whatever depth an object
    /// is drawn at.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_press_anywhere_steers_toward_the_finger_and_a_release_hides_the_marker_while_the_walker_rolls_on()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        var player = run.Player;
        var start = Flat(player.Transform.Position);
        // Over the gauge, far from the baby: the press is taken wherever it lands.
        var finger = new Vector3(start.X + 3.5f, start.Y + 2f, 0f);
        // The press is held from here to the release; the flag, the sound and the marker are
        // checked before any further time is run.
        h.Press(BabywalkerRun.Screen(finger));
        Assert.True(player.IsPress);
        Assert.Equal(1, run.Heard("walker_1_walker_move"));
        var marker = player.m_dragGO!;
        Assert.True(marker.ActiveSelf);
        h.Seconds(0.4);
        // In 0.4 seconds of holding, the walker must have come at least half a unit nearer to the
        // finger than it was at the start.
        Assert.True(Vector2.Distance(Flat(player.Transform.Position), Flat(finger)) < Vector2.Distance(start, Flat(finger)) - 0.5f);
        Assert.Equal(finger.X, player.Destination.X, 2);
        Assert.True(Vector2.Distance(Flat(marker.Transform.Position), Flat(finger)) < 0.3f, $"marker at {marker.Transform.Position}, finger {finger}");

        var body = player.GetComponent<Engine.Physics2D.Rigidbody2D>()!;
        h.Release();
        Assert.False(player.IsPress);
        Assert.False(marker.ActiveSelf);
        Assert.True(body.Velocity.Length() > 1f, "the walker stopped dead at the release");
        // Measured from the place of release, so the next check sees only the distance rolled
        // without a finger.
        var rolled = Flat(player.Transform.Position);
        h.Seconds(0.2);
        Assert.True(Vector2.Distance(rolled, Flat(player.Transform.Position)) > 0.1f, "the walker did not roll on");
        // With the 0.2 seconds above this makes 1.4 since the release, by when the speed must have
        // fallen from over 1 to under 0.3.
        h.Seconds(1.2);
        Assert.True(body.Velocity.Length() < 0.3f, $"the walker still rolls at {body.Velocity.Length()} after a second and a half");
    }

    // One physics step of push from rest shows the factor; a long hold on a far finger shows the cap.
    [Fact]
    public void In_fever_the_finger_pushes_a_fifth_harder_under_the_same_top_speed()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        var body = run.Player.GetComponent<Engine.Physics2D.Rigidbody2D>()!;
        // Returns the speed after the first push from rest. Reset comes first so that the second
        // measurement does not start with speed left from the first, and the wait ends as soon as
        // the velocity is no longer zero, before further steps can add to it.
        float OneStep(bool fever)
        {
            BabywalkerInGame.IsFever = fever;
            run.Player.Reset();
            run.Player.Move(run.Player.Transform.Position + new Vector3(1f, 0f, 0f));
            Assert.True(h.Until(() => body.Velocity != Vector2.Zero, 0.1));
            return body.Velocity.Length();
        }
        var plain = OneStep(false);
        // A plain first step of 0.5, for example, would have to become 0.6 in fever.
        Assert.Equal(plain * 1.2f, OneStep(true), 4);

        foreach (var fever in new[] { false, true })
        {
            BabywalkerInGame.IsFever = fever;
            // The two fingers lie at opposite corners, so the second hold has the length of the
            // field to speed up in after the first has taken the walker to the other side.
            h.Press(BabywalkerRun.Screen(fever ? new Vector3(4.5f, -3.2f, 0f) : new Vector3(-5.5f, 2f, 0f)));
            var fastest = 0f;
            // The speed is sampled after every frame and the highest kept, since the walker may
            // slow down again once it nears the finger.
            for (var i = 0; i < 40; i++)
            {
                h.Frames();
                fastest = MathF.Max(fastest, body.Velocity.Length());
            }
            h.Release();
            // The lower bound proves that the hold was long enough to test the cap at all; the
            // 0.001 allows for rounding.
            Assert.True(fastest > 5f && fastest <= BabywalkerCharacter.PlayerSpeed + 0.001f, $"fastest {fastest} in fever {fever}, at {run.Player.Transform.Position}, pressed {run.Player.IsPress}, dest {run.Player.Destination}");
            // Lets the walker roll out before the next hold.
            h.Seconds(1);
        }
    }

    [Fact]
    public void In_fever_the_child_s_walker_holds_no_buff_and_no_frost()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        BabywalkerInGame.IsFever = true;
        // 1 is the magnet, 2 is power and 3 is frost; each is given while fever is already on.
        foreach (var buff in new[] { 1, 2, 3 })
        {
            run.Player.SetItemBuff(buff);
            run.H.Frames();
            Assert.False(run.Player.HasMagnet || run.Player.HasPower || run.Player.IsFrozen, $"buff {buff} stayed on in fever");
            // A power buff that slipped through would also show here, as it raises the top speed
            // to PowerSpeedValue.
            Assert.Equal(BabywalkerCharacter.PlayerSpeed, run.Player.TopSpeed);
        }
    }

    [Fact]
    public void With_power_the_child_s_walker_wanders_at_13_for_five_seconds_whatever_the_finger_does()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        var player = run.Player;
        player.SetItemBuff(2);
        Assert.True(player.m_powerTailGO!.ActiveSelf);
        var finger = new Vector3(4.5f, 2f, 0f);
        // Held until the end of the test, so that the finger competes with the wandering and can
        // take over again once the power is gone.
        h.Press(BabywalkerRun.Screen(finger));
        var centre = Flat(run.Game.CenterTransform!.Position);
        // Four seconds at 64 frames each, safely inside the five seconds of power, so every check
        // in the loop must hold in every frame.
        for (var i = 0; i < 4 * 64; i++)
        {
            h.Frames();
            Assert.Equal(BabywalkerCharacter.PowerSpeedValue, player.Speed);
            Assert.Equal(BabywalkerCharacter.PowerSpeedValue, player.TopSpeed);
            Assert.False(player.m_dragGO!.ActiveSelf);
            // A wandering destination stays within 5 units of the centre sideways and 2.5 up or
            // down.
            var d = Flat(player.Destination) - centre;
            Assert.True(MathF.Abs(d.X) <= 5f && MathF.Abs(d.Y) <= 2.5f, $"wandering toward {player.Destination}");
        }
        // The box above does not by itself rule out the finger's own point, so the destination is
        // compared with the finger too.
        Assert.NotEqual(finger.X, player.Destination.X);
        // 4 + 1.1 seconds is just past the end of the five.
        h.Seconds(1.1);
        Assert.False(player.HasPower);
        Assert.False(player.m_powerTailGO.ActiveSelf);
        Assert.Equal(BabywalkerCharacter.PlayerSpeed, player.Speed);
        // The finger is still down: with no new press, the destination must go back to it within
        // two frames.
        h.Frames(2);
        Assert.Equal(finger.X, player.Destination.X, 2);
        h.Release();
    }

    // A frost lasts until its breaking animation has played; then the walker steers and catches again.
    [Fact]
    public void A_frozen_friend_neither_steers_nor_catches_nor_takes_a_buff_until_its_frost_has_broken()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        var friend = run.Friend(0);
        // Turns on the friend's own steering, so that a destination that stands still later on is
        // due to the frost.
        friend.SetInteraction(true);
        friend.SetItemBuff(3);
        h.Frames();
        Assert.True(friend.IsFrozen);
        Assert.False(friend.m_itemCol!.Enabled);
        // A magnet given during the frost must be dropped, not kept for later.
        friend.SetItemBuff(1);
        Assert.False(friend.HasMagnet);
        Assert.Equal(BabywalkerStage0.animationPath + "/ice", run.AnimationOf(friend));
        // Taken while frozen: it must not change until the thaw and must have changed soon after
        // it.
        var frozenAt = friend.Destination;
        var breaking = false;
        // Runs for eight seconds at most and stops at the thaw, so a frost that never ends fails
        // the checks below instead of hanging the test.
        for (var i = 0; i < 8 * 64 && friend.IsFrozen; i++)
        {
            h.Frames();
            // The flag keeps a sighting from any frame, because the breaking animation is over by
            // the time the loop ends.
            breaking |= run.AnimationOf(friend) == BabywalkerStage0.animationPath + "/ice_break";
            // Asked again after the frame, since the frame that thaws the friend may already give
            // it a new destination.
            if (friend.IsFrozen) Assert.Equal(frozenAt, friend.Destination);
        }
        Assert.True(breaking, "the frost never broke");
        Assert.False(friend.IsFrozen);
        // A little over a second at 64 frames each, time for the catching collider to come back on
        // and for a new destination to be picked.
        h.Frames(70);
        Assert.True(friend.m_itemCol.Enabled);
        Assert.NotEqual(frozenAt, friend.Destination);
        Assert.DoesNotContain(h.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Speed of the bump, then the expected strength: a hundredth of the speed, so 6 gives 0.06,
    /// until 10 reaches the cap of 0.1 and 14 gives no more.
    /// </summary>
    public static TheoryData<float, float> Shakes => new()
    {
        { 1f, 0.01f },
        { 3f, 0.03f },
        { 6f, 0.06f },
        { 10f, 0.1f },
        { 14f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void A_bump_shakes_harder_the_faster_it_comes_up_to_a_tenth(float speed, float strength) =>
        Assert.Equal(strength, BabywalkerCharacter.ShakeStrength(speed), 4);

    [Fact]
    public void A_fast_bump_into_the_field_s_edge_shakes_the_view_and_a_friend_s_bump_is_silent()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        var view = Camera.Main!.Transform;
        var before = run.Heard("walker_1_walker_collide");
        var friend = run.Friend(1);
        // With its steering off, the friend is moved by the velocity set next.
        friend.SetInteraction(false);
        // At 14 a bump has the full strength of 0.1, so a still view cannot be put down to a bump
        // too weak to see.
        friend.GetComponent<Engine.Physics2D.Rigidbody2D>()!.Velocity = new Vector2(0f, -14f);
        // Proves that the friend got down to the lower edge; without it the silence below would
        // prove nothing.
        Assert.True(h.Until(() => friend.Transform.Position.Y < -2.7f, 2));
        h.Seconds(0.3);
        Assert.Equal(before, run.Heard("walker_1_walker_collide"));
        Assert.Equal(BabywalkerCharacter.CameraRest, view.LocalPosition);

        // Aims above the field, so the child's walker keeps pushing until it meets the upper edge.
        h.Press(BabywalkerRun.Screen(new Vector3(-0.4f, 3.6f, 0f)));
        var shook = false;
        // Looked at after every frame, because a shake ends with the view back at rest and a
        // single later look could miss it.
        for (var i = 0; i < 200 && !shook; i++)
        {
            h.Frames();
            shook = view.LocalPosition != BabywalkerCharacter.CameraRest;
        }
        h.Release();
        Assert.True(shook, $"the view never shook; bumps heard {run.Heard("walker_1_walker_collide") - before}, walker at {run.Player.Transform.Position}");
        Assert.True(run.Heard("walker_1_walker_collide") > before);
        // The view must return to the exact rest position, or each bump would leave it a little
        // further off.
        h.Seconds(0.4);
        Assert.Equal(BabywalkerCharacter.CameraRest, view.LocalPosition);
    }

    /// <summary>
    /// The state to set up, the end of the expected animation path, and the voice clip or null for
    /// silence. Fever shows the same animation and voice with or without a finger down.
    /// </summary>
    public static TheoryData<string, string, string?> States => new()
    {
        { "frozen", "/ice", "walker_1_tumbi_ice" },
        { "magnet", "/magnet", "walker_1_tumbi_margnet" },
        { "power", "/power", "walker_1_tumbi_power" },
        { "friend steering", "/play", null },
        { "steering in fever", "/energy", "walker_1_tumbi_fever" },
        { "steering", "/touch", null },
        { "resting in fever", "/energy", "walker_1_tumbi_fever" },
        { "resting", "/idle", null },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_shows_its_animation_and_only_the_child_s_baby_speaks(string state, string animation, string? voice)
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        // Only "friend steering" looks at a friend; the other rows look at the child's walker,
        // while friend 1 gets the same buff to show that it stays silent.
        var walker = state == "friend steering" ? run.Friend(0) : run.Player;
        var friend = run.Friend(1);
        if (state == "friend steering") walker.SetInteraction(true);
        // Voices from before the state is set up are counted apart, so the silent rows compare
        // only what came after.
        var voicesBefore = run.Rig.Heard.Starts.Count(s => s.Clip.StartsWith("walker_1_tumbi", StringComparison.Ordinal));
        // "friend steering" and "resting" match no case: the first is set up above and the second
        // is how the walker already stands.
        switch (state)
        {
            case "frozen": walker.SetItemBuff(3); friend.SetItemBuff(3); break;
            case "magnet": walker.SetItemBuff(1); friend.SetItemBuff(1); break;
            case "power": walker.SetItemBuff(2); friend.SetItemBuff(2); break;
            // Fever outranks the finger here: a held press alone shows "/touch", with fever it
            // shows "/energy".
            case "steering in fever": BabywalkerInGame.IsFever = true; h.Press(BabywalkerRun.Screen(new Vector3(4f, 2f, 0f))); break;
            case "steering": h.Press(BabywalkerRun.Screen(new Vector3(4f, 2f, 0f))); break;
            case "resting in fever": BabywalkerInGame.IsFever = true; break;
        }
        // A friend starts to steer in its own time, so its animation is waited for; the other
        // states must show within two frames.
        if (state == "friend steering") Assert.True(h.Until(() => run.AnimationOf(walker) == BabywalkerStage0.animationPath + "/play", 1));
        h.Frames(2);
        Assert.Equal(BabywalkerStage0.animationPath + animation, run.AnimationOf(walker));
        var voices = run.Rig.Heard.Starts.Skip(0).Count(s => s.Clip.StartsWith("walker_1_tumbi", StringComparison.Ordinal)) - voicesBefore;
        // A voiced row counts the clip over the whole run, so a voice repeated in the second frame
        // would fail it.
        if (voice is null) Assert.Equal(0, voices);
        else Assert.Equal(1, run.Heard(voice));
        Assert.DoesNotContain(run.Rig.Heard.Starts, s => s.Clip.StartsWith("walker_1_nelka", StringComparison.Ordinal) || s.Clip.StartsWith("walker_1_vobi", StringComparison.Ordinal) || s.Clip.StartsWith("walker_1_dobo", StringComparison.Ordinal) || s.Clip.StartsWith("walker_1_mirri", StringComparison.Ordinal));
    }

    // Only a change of animation (a new track entry) or the clock's second may allocate; steering never does.
    [Fact]
    public void Steering_wandering_and_the_animation_table_allocate_nothing_in_a_plain_frame()
    {
        using var run = new BabywalkerRun(tutorialSeen: true);
        run.ToQuietPlay();
        var h = run.H;
        // All three kinds of work run at once: both friends steer and the child's walker follows a
        // held finger.
        run.Friend(0).SetInteraction(true);
        run.Friend(1).SetInteraction(true);
        h.Press(BabywalkerRun.Screen(new Vector3(3f, 1f, 0f)));
        // Lets the press and the first changes of animation pass before counting starts.
        h.Seconds(0.5);
        var quiet = 0;
        const int frames = 128;
        for (var i = 0; i < frames; i++)
        {
            // Counts what this thread has allocated so far, so a frame is quiet only if the figure
            // is the same after it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Frames();
            if (GC.GetAllocatedBytesForCurrentThread() == before) quiet++;
        }
        h.Release();
        // Of 128 frames, two seconds, at most 12 may allocate, so at least 116 must be quiet.
        Assert.True(quiet >= frames - 12, $"{frames - quiet} of {frames} frames allocated");
    }
}
