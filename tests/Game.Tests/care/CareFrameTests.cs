/*
 * Checks what care tools have in common, using a probe scene with one tool and a stage that counts
 * its reports and releases. Most tests create a Probe, wait until the slide-in ends and the tool
 * takes touches, then press or drag it and compare the clips heard, its scale and its position
 * over time. Time moves only through p.H, so the waits on both sides of an event show when it
 * happens. The last test loads the scene through GameRig instead, to choose the baby and step
 * first.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.game;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.care;

/// <summary>The care frame: the scene's start and back path, the step chain, and the pattern every care tool follows.</summary>
[Collection(EngineCollection.Name)]
public sealed class CareFrameTests
{
    [Fact]
    public void The_tool_slides_in_with_its_touchable_off_and_a_press_during_the_slide_is_not_taken()
    {
        using var p = new Probe();
        Assert.Equal(1, p.Heard("tool_appear"));
        Assert.False(p.Tool.m_userInput!.Interactable);
        p.H.Seconds(0.5);
        // The press is aimed at where the tool is halfway through its slide. A tool that took it
        // would play gauge_in and grow to 1.2, as a later press does.
        var midway = new Vector2(p.ToolPosition.X, p.ToolPosition.Y);
        p.Press(midway);
        p.H.Seconds(0.3);
        Assert.Equal(0, p.Heard("gauge_in"));
        Assert.Equal(1f, p.ToolScale);
        p.Release();

        p.H.Seconds(0.3);
        Assert.True(p.Tool.m_userInput.Interactable);
        Assert.Equal(CareProbe.ToolAt.X, p.ToolPosition.X, 3);
    }

    [Fact]
    public void Untouched_after_the_slide_the_tool_pulses_with_its_guide_sound_every_cycle_and_a_press_kills_the_hint()
    {
        using var p = new Probe();
        p.H.WaitFor("the tool taking touches", () => p.Tool.m_userInput!.Interactable, 1.5);
        // Checks at 3.9 s and 4.2 s place the first hint about four seconds after the tool takes
        // touches. By 4.8 s the pulse is over, and the second has come by 8.9 s.
        p.H.Seconds(3.9);
        Assert.Equal(0, p.Heard("eff_test"));
        p.H.Seconds(0.3);
        Assert.Equal(1, p.Heard("eff_test"));
        Assert.True(p.ToolScale > 1.05f, $"scale {p.ToolScale} while pulsing");
        p.H.Seconds(0.6);
        Assert.Equal(1f, p.ToolScale, 3);
        p.H.Seconds(4.1);
        Assert.Equal(2, p.Heard("eff_test"));

        p.H.Seconds(1);
        p.Press(CareProbe.ToolAt);
        p.H.Seconds(0.35);
        Assert.Equal(1, p.Heard("gauge_in"));
        Assert.Equal(1.2f, p.ToolScale, 3);
        // Six seconds are longer than a hint cycle, so an unchanged count shows that the press
        // stopped the hint for as long as the tool is held.
        p.H.Seconds(6);
        Assert.Equal(2, p.Heard("eff_test"));
    }

    [Fact]
    public void Let_go_away_from_the_baby_the_tool_stays_there_at_rest_scale_and_hints_again_four_seconds_later()
    {
        using var p = new Probe();
        p.H.WaitFor("the tool taking touches", () => p.Tool.m_userInput!.Interactable, 1.5);
        var away = new Vector2(0f, 2f);
        p.Drag(CareProbe.ToolAt, away);
        // Counted at the release, because the four seconds start anew there: nothing by 3.85 s,
        // one more by 4.15 s.
        var guidesAtRelease = p.Heard("eff_test");
        p.H.Seconds(0.35);
        Assert.Equal(1f, p.ToolScale, 3);
        Assert.True(Vector2.Distance(away, new Vector2(p.ToolPosition.X, p.ToolPosition.Y)) < 0.01f, $"the tool is at {p.ToolPosition}");
        Assert.False(p.Tool.IsCompleted);
        p.H.Seconds(3.5);
        Assert.Equal(guidesAtRelease, p.Heard("eff_test"));
        p.H.Seconds(0.3);
        Assert.Equal(guidesAtRelease + 1, p.Heard("eff_test"));
    }

    [Fact]
    public void A_tool_with_a_resting_place_slides_back_there_when_it_misses()
    {
        using var p = new Probe();
        p.Tool.hasRestingPlace = true;
        p.Tool.restingPlace = Vector2.Zero;
        p.H.WaitFor("the tool taking touches", () => p.Tool.m_userInput!.Interactable, 1.5);
        p.Drag(CareProbe.ToolAt, new Vector2(0f, 2f));
        // While it slides back the whole input is disabled, so the tool cannot be caught on the
        // way; it is enabled again on arrival.
        Assert.False(p.Tool.m_userInput!.Enabled);
        p.H.Seconds(0.35);
        Assert.True(Vector2.Distance(CareProbe.ToolAt, new Vector2(p.ToolPosition.X, p.ToolPosition.Y)) < 0.01f, $"the tool is at {p.ToolPosition}");
        Assert.True(p.Tool.m_userInput.Enabled);
        Assert.False(p.Tool.IsCompleted);
    }

    [Fact]
    public void Dropped_on_the_baby_the_tool_completes_the_chain_goes_on_and_the_stage_reports_the_win_once()
    {
        using var p = new Probe();
        p.H.WaitFor("the tool taking touches", () => p.Tool.m_userInput!.Interactable, 1.5);
        p.Drag(CareProbe.ToolAt, CareProbe.BabyAt);
        Assert.True(p.Tool.IsCompleted);
        Assert.False(p.Tool.m_userInput!.Interactable);
        Assert.Equal(1, p.Heard("tool_done"));
        // The tool completes at the drop, but the stage reports between 0.45 and 0.55 s later,
        // when the chain has moved on.
        Assert.Equal(0, p.Stage.Reports);
        p.H.Seconds(0.45);
        Assert.Equal(0, p.Stage.Reports);
        p.H.Seconds(0.1);
        Assert.Equal(1, p.Stage.Reports);
        Assert.True(GameData.Instance.Result?.IsSuccess);
        // Waits well past the win, so that a second report or release would show up in the counts.
        p.H.Seconds(4);
        Assert.Equal(1, p.Stage.Releases);
        Assert.Equal(1, p.Stage.Reports);
    }

    [Fact]
    public void Back_during_a_step_records_the_loss_releases_the_stage_and_a_later_drop_reports_nothing()
    {
        using var p = new Probe();
        p.H.WaitFor("the tool taking touches", () => p.Tool.m_userInput!.Interactable, 1.5);
        p.H.Seconds(0.5);
        p.H.BackKey();
        // A missing Result fails here too, because Assert.False does not accept null: the loss
        // must have been recorded as soon as Back is pressed.
        Assert.False(GameData.Instance.Result?.IsSuccess);
        Assert.Equal(1, p.Stage.Releases);
        p.H.Seconds(1);
        Assert.Equal(0, p.Stage.Reports);
        p.H.WaitFor("the lobby", () => p.Rig.ActiveScene == GameData.Instance.Scene_Lobby, 10);
        // Checked again in the lobby, since nothing on the way out may turn the recorded loss into
        // a win.
        Assert.False(GameData.Instance.Result?.IsSuccess);
    }

    /// <summary>
    /// Skeleton names count steps from 1, so character 2 at step 2 wears tumbi_3step.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "nelka_1step")]
    [InlineData(2, 2, "tumbi_3step")]
    [InlineData(4, 1, "vobi_2step")]
    public void The_baby_wears_the_chosen_characters_skeleton_of_its_growth_step(int character, int step, string skeleton)
    {
        using var rig = new GameRig();
        // The scene is loaded by name alone, so the step and character reach it only through this
        // state, which has to be set before the load.
        UserControl.SaveStep(step);
        UserControl.Init();
        UserControl.SetSelectInfomation(character, 0);
        CareProbe.Register(rig.H.Context);
        rig.H.Load(CareProbe.SceneName);
        rig.H.Frames(2);
        Assert.Equal(skeleton, EngineObject.FindObjectOfType<ProbeCareScene>()!.sk!.Skeleton.Data.Name);
        Assert.Contains("bgm_test", rig.Heard.Starts.Select(s => s.Clip));
    }
}
