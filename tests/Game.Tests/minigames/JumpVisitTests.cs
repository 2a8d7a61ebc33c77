/*
 * Plays whole visits to the runner headlessly through JumpRun and checks its sounds, its clock and
 * the state it leaves behind. Each test opens a run, brings it to a known point (the cut scene, or
 * play with nothing laid out) and then moves time on in set steps. The last two tests go back to
 * the lobby and load the scene again in the same run, so the second visit meets whatever static
 * state, input handlers or settings the first one left.
 */
using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scene.Jump;
using Tests.Shared;

namespace Game.Tests.minigames;

/// <summary>The runner's cut-scene voices, its clock, and what one visit leaves for the next.</summary>
[Collection(EngineCollection.Name)]
public sealed class JumpVisitTests
{
    private static void BackToTheLobby(JumpRun run)
    {
        run.H.BackKey();
        run.H.WaitFor("the lobby", () => run.Rig.ActiveScene == GameData.Instance.Scene_Lobby, 10);
    }

    [Fact]
    public void The_cut_scene_cheers_in_the_babys_voice_at_three_and_a_half_seconds()
    {
        using var run = new JumpRun(tutorialSeen: true);
        // The cheer is due at 3.5 seconds: silence at 3.45 and one start at 3.55 bracket it.
        run.H.Seconds(3.45);
        Assert.Equal(0, run.Heard("run_0_tumbi_joy"));
        run.H.Seconds(0.1);
        Assert.Equal(1, run.Heard("run_0_tumbi_joy"));
    }

    [Fact]
    public void The_clock_shows_its_seconds_counting_down_and_wiggles_silently_from_fifteen_left()
    {
        using var run = new JumpRun(tutorialSeen: true);
        var h = run.H;
        run.ToQuietPlay();
        var clock = run.Round.m_clock!;
        var digits = clock.m_textMesh!;
        Assert.True(digits.GameObject.ActiveInHierarchy);
        Assert.Equal("70", digits.Text);
        // The extra 0.02 carries the run just past the full second, so 70 has surely become 69.
        h.Seconds(1.02);
        Assert.Equal("69", digits.Text);
        // Readable: the digits fill a good part of the clock's face.
        Assert.True(digits.Bounds.Size.Y > 0.3f, $"the digits are {digits.Bounds.Size.Y} units tall");

        // From 69 down to 16 is 53 seconds, so the limit of 54 leaves one to spare.
        h.WaitFor("the clock showing 16", () => clock.Time == 16, 54);
        h.Seconds(0.5);
        Assert.Equal(0f, clock.m_iconTransform!.LocalEulerZ, 3);
        // Counted while 16 still shows, so any sound that comes with the change to 15 falls in the
        // checked part.
        var sounds = run.Rig.Heard.Starts.Count;
        h.WaitFor("the clock showing 15", () => clock.Time == 15, 1);
        h.Seconds(0.2);
        Assert.NotEqual(0f, clock.m_iconTransform.LocalEulerZ, 3);
        Assert.Equal("15", digits.Text);
        // No alarm: only the baby's footsteps went on.
        Assert.All(run.Rig.Heard.Starts.Skip(sounds), s => Assert.Equal("run_1_footstep_normal", s.Clip));
        Assert.DoesNotContain(h.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void After_a_visit_one_tap_is_one_jump_and_the_lobby_hears_nothing_of_the_runner()
    {
        using var run = new JumpRun(tutorialSeen: true);
        run.ToQuietPlay();
        run.Tap();
        BackToTheLobby(run);

        run.H.Load(JumpScene.SceneName);
        run.ToQuietPlay();
        // The rig's record spans both visits and already holds the first visit's jump, so only the
        // difference counts; a handler left over from that visit would make it two.
        var jumps = run.Heard("run_1_jump_01");
        run.Tap();
        Assert.Equal(jumps + 1, run.Heard("run_1_jump_01"));
        BackToTheLobby(run);

        var sounds = run.Rig.Heard.Starts.Count;
        var lines = run.H.Log.Entries.Count;
        run.Tap();
        run.Tap();
        Assert.Equal(sounds, run.Rig.Heard.Starts.Count);
        Assert.DoesNotContain(run.H.Log.Entries.Skip(lines), e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Leaving_during_fever_time_lets_the_next_visit_run_at_the_normal_speed()
    {
        using var run = new JumpRun(tutorialSeen: true);
        run.ToQuietPlay();
        run.CatchStars(60);
        run.H.Seconds(0.6);
        Assert.True(JumpInGame.IsFever);
        Assert.Equal(JumpBGMovement.FeverSpeed, JumpBGMovement.WorldSpeed, 3);
        BackToTheLobby(run);
        Assert.False(JumpInGame.IsFever);

        // The tutorial comes back as on a first visit (the key was never written) and runs at the normal speed.
        run.H.Context.Settings.DeleteKey(JumpRun.TutorialKey);
        run.H.Load(JumpScene.SceneName);
        run.PastTheFlash();
        Assert.True(run.Tutorial.GameObject.ActiveSelf);
        // IsFever and WorldSpeed are static and outlive the scene, so a second of running gives a
        // leftover fever time to show.
        run.H.Seconds(1);
        Assert.False(JumpInGame.IsFever);
        Assert.Equal(0.32f, JumpBGMovement.WorldSpeed, 3);
    }
}
