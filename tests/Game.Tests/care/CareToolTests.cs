/*
 * Plays ProbeTool through the Probe harness with simulated presses, moves and releases, and checks
 * what the tool does on the fixed step. Each test configures the tool while the scene is being
 * built, and those that touch it first wait until its input is interactable. Contact tests go
 * through Rubbing, which applies a row of the Settings table, and compare seconds left in units of
 * Dt. Hint tests measure from sound starts on the audio clock, while the ending test uses game
 * time.
 */
using System.Numerics;
using Game.Tests.game;
using Nuvelia.Care;
using Tests.Shared;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.care;

/// <summary>What the care frame gives the tools beyond the drop: timed contacts, the live drop test, both idle hints and the usual ending.</summary>
[Collection(EngineCollection.Name)]
public sealed class CareToolTests
{
    /// <summary>
    /// One frame with a drag event on an area costs that area this many seconds.
    /// </summary>
    private const float Dt = (float)GameRig.Step;

    /// <summary>Centred here, the pressed tool covers the left contact area only.</summary>
    private static readonly Vector2 OnLeftOnly = CareProbe.BabyAt + new Vector2(-0.75f, 0f);

    // The tools' own settings: seconds per area, when an area counts as cleared, its fade, and whether the alpha is held to 0..1.
    private static (float Total, Func<float, bool> Cleared, float Fade, bool Clamp) Settings(string tool) => tool switch
    {
        "towel" => (2f, left => 1f - left / 2f >= 0.95f, 0.25f, false),
        "gauze" => (6f, left => left <= 0.1f, 0.2f, false),
        "dryer" => (4f, left => left < 0f, 0f, true),
        _ => throw new ArgumentException(tool),
    };

    /// <summary>
    /// Removes the drop target, so that only the timed contact can complete the tool. Unless both
    /// areas are asked for, just area 0 is kept, and clearing it is enough to finish. The caller
    /// disposes the returned probe.
    /// </summary>
    private static Probe Rubbing(string tool, bool bothAreas = false)
    {
        var (total, cleared, fade, clamp) = Settings(tool);
        var p = new Probe(t =>
        {
            t.m_targetCol = null;
            t.contactTotal = total;
            t.clearedWhen = cleared;
            t.clampAlpha = clamp;
            t.contactFade = fade;
            if (!bothAreas) t.contactAreas = [t.contactAreas[0]];
        });
        p.H.WaitFor("the tool taking touches", () => p.Tool.m_userInput!.Interactable, 1.5);
        return p;
    }

    /// <summary>
    /// Reads the alpha actually set on the skeleton's slot, to be compared with the value the
    /// contact works out.
    /// </summary>
    private static float SlotAlpha(Probe p, string slot) => CommonHelpers.GetSlotColor(p.Scene.sk!, slot).A;

    [Theory]
    [InlineData("towel")]
    [InlineData("gauze")]
    [InlineData("dryer")]
    public void A_timed_contact_counts_only_drag_events_on_the_area_keeps_its_seconds_over_a_release_and_ends_on_the_drag_past_its_threshold(string tool)
    {
        var (total, cleared, fade, clamp) = Settings(tool);
        using var p = Rubbing(tool);
        var contact = p.Tool.Contact!;
        p.Press(CareProbe.ToolAt);
        p.MoveTo(CareProbe.ToolAt, OnLeftOnly);
        p.Rub(OnLeftOnly, 32, 0.02f);
        var left = contact.SecondsLeft(0);
        // The 32 rubs cost 32 steps. The approach may add a few, because the tool overlaps the
        // area before it reaches its spot, hence the band of 30 to 40.
        Assert.InRange(left, total - 40 * Dt, total - 30 * Dt);
        Assert.True(p.Rig.Sound.Extension.IsPlaying("clock_alarm"));
        Assert.True(p.Tool.contactParticles!.ActiveSelf);

        p.H.Frames(64); // held still: no drag event, no count
        Assert.Equal(left, contact.SecondsLeft(0));
        p.Release();
        Assert.Equal(left, contact.SecondsLeft(0));
        Assert.False(p.Rig.Sound.Extension.IsPlaying("clock_alarm"));
        Assert.False(p.Tool.contactParticles.ActiveSelf);
        Assert.Equal(contact.Alpha(0), SlotAlpha(p, "stain0"), 4);

        p.H.Seconds(0.5);
        p.Press(OnLeftOnly);
        // The press alone costs nothing either: the count goes on from the kept value with the
        // next drag event.
        Assert.Equal(left, contact.SecondsLeft(0));
        var frames = 0;
        // Rubs one frame at a time so that the loop stops on the very drag that finishes the tool.
        // The frame limit, 136 for the 2 s towel, keeps a tool that never finishes from hanging
        // the test.
        while (!p.Tool.IsCompleted && frames++ < (int)(total * 64) + 8)
        {
            p.Rub(OnLeftOnly, 1, 0.02f);
            Assert.Equal(cleared(contact.SecondsLeft(0)), contact.IsCleared(0));
            if (clamp) Assert.InRange(SlotAlpha(p, "stain0"), 0f, 1f);
        }
        Assert.True(p.Tool.IsCompleted, $"{contact.SecondsLeft(0)} s left after {frames} frames, tool at {p.ToolPosition}");
        var end = contact.SecondsLeft(0);
        // Adding one step back must undo the clearing, which shows that the tool did not run on
        // past its threshold. For the gauze, the end is at most 0.1 s left while the end plus Dt
        // is above 0.1.
        Assert.True(cleared(end) && !cleared(end + Dt), $"{tool} ended at {end} s left, not on the first drag past its threshold");
        Assert.False(p.Tool.m_userInput!.Interactable);
        Assert.False(p.Tool.contactAreas[0].collider!.Enabled);
        Assert.False(p.Rig.Sound.Extension.IsPlaying("clock_alarm"));
        p.Release();
        Assert.Equal(1, p.Tool.Releases); // the earlier let-go only: the finishing touch ended without one

        // The towel and gauze fade to 0 within their fade time. The dryer has no fade: its seconds
        // have dropped below zero, and the clamp holds the alpha at 0.
        p.H.Seconds(fade + 0.05);
        var expected = fade > 0f ? 0f : contact.Alpha(0);
        Assert.Equal(expected, SlotAlpha(p, "stain0"), 3);
        if (clamp) Assert.Equal(0f, SlotAlpha(p, "stain0"), 3);
    }

    [Fact]
    public void Areas_under_the_tool_count_together_and_the_tool_is_done_only_when_each_is_cleared()
    {
        using var p = Rubbing("towel", bothAreas: true);
        var contact = p.Tool.Contact!;
        p.Press(CareProbe.ToolAt);
        p.MoveTo(CareProbe.ToolAt, OnLeftOnly);
        p.Rub(OnLeftOnly, 40, 0.02f);
        Assert.Equal(2f, contact.SecondsLeft(1));
        // Crosses to the centre in two moves. The seconds are read only afterwards, so what the
        // crossing itself costs does not disturb the exact ten-step comparison.
        p.MoveTo(OnLeftOnly, CareProbe.BabyAt, 2);
        var before = (contact.SecondsLeft(0), contact.SecondsLeft(1));
        p.Rub(CareProbe.BabyAt, 10, 0.02f);
        Assert.Equal(before.Item1 - 10 * Dt, contact.SecondsLeft(0), 4);
        Assert.Equal(before.Item2 - 10 * Dt, contact.SecondsLeft(1), 4);
        while (!contact.IsCleared(0)) p.Rub(CareProbe.BabyAt, 1, 0.02f);
        // Area 0 clears first thanks to its head start of about 40 rubs. The 64 rubs that follow
        // are more than area 1 still needs.
        Assert.False(contact.IsCleared(1));
        Assert.False(p.Tool.IsCompleted);
        p.Rub(CareProbe.BabyAt, 64, 0.02f);
        Assert.True(contact.AllCleared);
        Assert.True(p.Tool.IsCompleted);
    }

    [Fact]
    public void A_tool_with_a_live_drop_test_completes_at_its_first_touch_of_the_target_while_dragging_and_no_release_follows()
    {
        using var p = new Probe(t => t.completesOnTouch = true);
        p.H.WaitFor("the tool taking touches", () => p.Tool.m_userInput!.Interactable, 1.5);
        var target = p.Tool.m_targetCol!.Bounds;
        p.Press(CareProbe.ToolAt);
        var from = CareProbe.ToolAt;
        // 32 moves of 0.25 lead from x -3 to x 5, past the target's right edge at 4, so the path
        // must cross it.
        for (var i = 1; i <= 32 && !p.Tool.IsCompleted; i++)
        {
            p.MoveTo(from, from + new Vector2(0.25f, 0f), 1);
            from += new Vector2(0.25f, 0f);
            // Compared after each move, so completing too early fails as well as completing too
            // late.
            Assert.Equal(p.Tool.m_userInput!.TouchCollider!.Bounds.Intersects(target), p.Tool.IsCompleted);
        }
        Assert.True(p.Tool.IsCompleted);
        Assert.False(p.Tool.m_userInput!.Interactable);
        p.Release();
        Assert.Equal(0, p.Tool.Releases);
    }

    [Theory]
    [InlineData(false, 5.0, 9.8, 0)] // the tween hint: 4 s after the slide, then every 4.8 s (the wait and its pulse)
    [InlineData(true, 4.0, 8.0, 2)] // the timer hint: 4 s after Init, then every 4 s, the baby along with it
    public void The_idle_hint_sounds_4_s_in_and_again_at_its_own_period(bool timer, double first, double second, int babyHints)
    {
        using var p = new Probe(t => t.timerHint = timer);
        var shown = p.Rig.Heard.StartsOf("tool_appear").Single();
        // Waits until 0.3 s past the second expected hint, less the time already gone since the
        // tool appeared. That is too short for a third hint, so exactly two must be heard.
        p.H.Seconds(second + 0.3 - (p.Rig.H.Context.Audio.DspTime - shown));
        var guides = p.Rig.Heard.StartsOf("eff_test").Select(t => t - shown).ToArray();
        Assert.Equal(2, guides.Length);
        Assert.Equal(first, guides[0], 0.04);
        Assert.Equal(second, guides[1], 0.04);
        Assert.Equal(babyHints, p.Tool.BabyHints);
    }

    [Fact]
    public void A_press_stops_the_timer_hint_and_a_release_away_from_the_baby_starts_it_afresh()
    {
        using var p = new Probe(t => t.timerHint = true);
        p.H.WaitFor("the tool taking touches", () => p.Tool.m_userInput!.Interactable, 1.5);
        p.H.Seconds(2);
        p.Press(CareProbe.ToolAt);
        // Two seconds before the press and three during it add up to more than the 4 s delay, so a
        // hint timer still running would have sounded.
        p.H.Seconds(3);
        Assert.Empty(p.Rig.Heard.StartsOf("eff_test"));
        // At (0, 2) the tool is clear of the baby's box, which starts at x 2, so this let-go is a
        // miss.
        p.MoveTo(CareProbe.ToolAt, new Vector2(0f, 2f));
        p.Release();
        var released = p.Rig.H.Context.Audio.DspTime;
        p.H.Seconds(4.2);
        // Single also fails if the old timer survived and sounded alongside the new one.
        Assert.Equal(4.0, p.Rig.Heard.StartsOf("eff_test").Single() - released, 0.04);
    }

    [Theory]
    [InlineData(ReportWhen.AtOnce, 0.0)]
    [InlineData(ReportWhen.AfterDelay, 0.5)]
    [InlineData(ReportWhen.AfterHide, 1.0)]
    public void The_usual_ending_plays_the_effect_voice_and_animation_hides_the_tool_and_reports_when_it_says(ReportWhen report, double after)
    {
        using var p = new Probe(t => t.ending = new ToolEnding(0, "tool_done", CareProbe.BabyAt, "narr_test", "game03_cold/joy", true, report, 0.5f));
        p.H.WaitFor("the tool taking touches", () => p.Tool.m_userInput!.Interactable, 1.5);
        p.Drag(CareProbe.ToolAt, CareProbe.BabyAt);
        // Taken right after the let-go. The effect sound, voice and animation are checked before
        // any more time passes, so they must start with the drop.
        var at = p.H.Time.Time;
        Assert.Equal(1, p.Heard("tool_done"));
        Assert.Equal(1, p.Heard("narr_test"));
        Assert.Equal("game03_cold/joy", p.Scene.sk!.State.GetCurrent(0)!.AnimationName);
        p.H.WaitFor("the tool completed", () => p.Tool.IsCompleted, 2);
        // The 0.5 s case is the delay passed as the ending's last argument, and the 1 s case is
        // the time the tool takes to slide out.
        Assert.Equal(after, p.H.Time.Time - at, 0.04);
        // Leaves time for the slide to finish in the cases that report before the tool is hidden.
        p.H.Seconds(1.1);
        Assert.Equal(p.Tool.hideX, p.Tool.Transform.LocalPosition.X, 3);
    }
}
