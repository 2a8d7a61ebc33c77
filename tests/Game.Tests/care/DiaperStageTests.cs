/*
 * Checks single rules of the diaper activity: drops that miss, locked tools, hint timing, the
 * camera zoom and leaving with the back key. Each test builds its own DiaperRun, uses the helpers
 * of DiaperRoadTests to reach the stage it needs, and then presses, moves and releases by hand.
 * Delays are often checked from both sides, with one assertion just before the expected moment and
 * one just after, so changing a duration in the activity means changing the waits here.
 */
using System.Numerics;
using Engine.Tweening;
using Nuvelia.Control;
using Tests.Shared;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.care;

/// <summary>The diaper activity's stages one at a time: what the child can and cannot do, and the back path.</summary>
[Collection(EngineCollection.Name)]
public sealed class DiaperStageTests
{
    /// <summary>
    /// Counts the clip's starts since the run began, so a later check either expects the running
    /// total or compares with a count taken before.
    /// </summary>
    private static int Heard(DiaperRun run, string clip) => run.Rig.Heard.Starts.Count(s => s.Clip == clip);

    /// <summary>
    /// A missed drop must leave the diaper where it fell, still usable, and the second drag must
    /// finish the stage without taking the diaper off again.
    /// </summary>
    [Fact]
    public void The_first_press_takes_the_diaper_off_and_a_drop_outside_the_basket_leaves_it_there_with_its_hint()
    {
        using var run = new DiaperRun();
        run.Enter();
        var input = run.Stage0.m_userInput!;
        Assert.False(input.Interactable);
        run.H.WaitFor("the tool taking touches", () => input.Interactable, 15);
        Assert.Equal(0f, run.Basket._basketGo!.Transform.LocalPosition.Y, 3);

        var from = DiaperRun.Flat(input.Transform.Position);
        var away = new Vector2(2f, 1f);
        run.Drag(from, away);
        Assert.Equal(1, Heard(run, "diaper_1_take_off"));
        Assert.True(run.Stage0.m_diaper_crumple!.GameObject.ActiveSelf);
        // By now the diaper is back at scale 1 and lies within 0.01 of the drop point.
        run.H.Seconds(0.35);
        Assert.Equal(1f, input.Transform.LocalScale.X, 3);
        Assert.True(Vector2.Distance(away, DiaperRun.Flat(input.Transform.Position)) < 0.01f);
        Assert.False(run.Stage1.GameObject.ActiveSelf);
        // With the 0.35 s above this makes 4.05 s without a touch, enough for the hint to play
        // once.
        run.H.Seconds(3.7);
        Assert.Equal(1, Heard(run, "diaper_1_guide"));

        run.Drag(away, run.BasketAt);
        Assert.Equal(1, Heard(run, "diaper_1_take_off"));
        Assert.Equal(1, Heard(run, "diaper_1_select"));
        // Once in the basket the diaper's collider is off, so it cannot be picked up again.
        Assert.False(input.TouchCollider!.Enabled);
        run.H.WaitFor("the second stage shown", () => run.Stage1.GameObject.ActiveSelf, 1);
        // Longer than the roughly 4 s hint delay, which shows that the hint stops once the stage
        // is done.
        run.H.Seconds(6);
        Assert.Equal(1, Heard(run, "diaper_1_guide"));
    }

    /// <summary>
    /// Two clocks are compared: the poo fades by the wiping time of all tissues together, while
    /// each tissue's dirt grows by its own time, both over 2.5 s.
    /// </summary>
    [Fact]
    public void The_poo_fades_with_all_wiping_while_each_tissue_shows_only_its_own_and_one_tissue_is_touchable_at_a_time()
    {
        using var run = new DiaperRun();
        DiaperRoadTests.EnterWiping(run);
        // EnterWiping waits only for a tissue to exist; this pause gives it time to become ready
        // for the press.
        run.H.Seconds(0.7);

        var first = DiaperRoadTests.TissueInBox(run);
        var bottom = DiaperRun.Flat(run.Stage1.m_collider!.Transform.Position);
        var from = DiaperRun.Flat(first.Transform.Position);
        run.Press(from);
        // The press has already put a second tissue in the box, which stays locked until the first
        // one is gone.
        var second = DiaperRoadTests.TissueInBox(run);
        Assert.NotSame(first, second);
        Assert.False(second.m_userinput!.Interactable);
        run.MoveTo(from, bottom);
        run.Rub(bottom, 64);
        var aside = new Vector2(-2f, 1.5f);
        run.MoveTo(bottom, aside);
        run.Release();
        run.H.Seconds(0.2);
        Assert.True(first.isUsing);
        var firstDirt = first.m_tissueDirty!.Color.A;
        // 64 frames are 1 s of wiping, and 1 / 2.5 is 0.4.
        Assert.InRange(firstDirt, 0.35f, 0.5f);
        Assert.False(second.m_userinput.Interactable);

        // Used, it no longer follows the finger's centre nor wipes.
        var wiped = run.Stage1.RemoveTime;
        run.Press(aside);
        run.MoveTo(aside, bottom);
        run.Rub(bottom, 20);
        // The wiping time must be exactly unchanged, as a used tissue adds nothing.
        Assert.Equal(wiped, run.Stage1.RemoveTime);
        var at = DiaperRun.Flat(first.Transform.Position);
        run.MoveTo(bottom, run.BasketAt + (at - bottom));
        run.Release();
        run.H.Seconds(0.9);
        Assert.True(first.IsDestroyed);
        Assert.True(second.m_userinput.Interactable);

        from = DiaperRun.Flat(second.Transform.Position);
        run.Press(from);
        run.MoveTo(from, bottom);
        run.Rub(bottom, 32);
        // 32 frames are 0.5 s, so this tissue shows about 0.5 / 2.5 = 0.2, whatever the first one
        // wiped.
        Assert.InRange(second.m_tissueDirty!.Color.A, 0.15f, 0.3f);
        var poo = CommonHelpers.GetSlotColor(run.Scene.sk!, "poo").A;
        // The poo counts both tissues, with 0.1 s of slack either way: had the first wiped 1 s,
        // the alpha would lie between 1 - 1.6 / 2.5 = 0.36 and 1 - 1.4 / 2.5 = 0.44.
        Assert.InRange(poo, 1f - (wiped + 0.6f) / 2.5f, 1f - (wiped + 0.4f) / 2.5f);
        run.Release();
    }

    /// <summary>
    /// ClearList holds the indices of the parts still to be closed, with 0 for the flap, 1 for the
    /// left band and 2 for the right. It shrinks from [1, 2] to [2] to empty as the parts are
    /// finished.
    /// </summary>
    [Fact]
    public void The_bands_wait_for_the_flap_a_band_moved_part_way_counts_nothing_and_the_diaper_closes_after_the_last_part()
    {
        using var run = new DiaperRun();
        run.Enter();
        DiaperRoadTests.PlayStage0(run);
        DiaperRoadTests.WipeAndThrow(run, 180);
        run.H.WaitFor("the third stage shown", () => run.Stage2.GameObject.ActiveSelf, 2.5);
        var stageStart = run.H.Time.Time;
        var diaper = run.Stage2.diaper!;
        run.H.WaitFor("the sound diaper_3_appear", () => Heard(run, "diaper_3_appear") > 0, 3);
        Assert.InRange(run.H.Time.Time - stageStart, 2.05f, 2.15f);
        run.H.WaitFor("the sound diaper_3_guide, once", () => Heard(run, "diaper_3_guide") == 1, 1.5);
        var camera = Engine.Rendering.Camera.Main!;
        var keeper = camera.GetComponent<Wendo.Module.Resolution.CameraAutoAspect>()!;
        // The aspect keeper is off while the camera is zoomed to 2.18 and on again once the size
        // is back at 3.6.
        Assert.False(keeper.Enabled);
        Assert.Equal(2.18f, camera.OrthographicSize, 3);
        Assert.Equal(-1.61f, camera.Transform.LocalPosition.Y, 3);
        Assert.True(diaper.m_userInputs[0].Interactable);
        Assert.False(diaper.m_userInputs[1].Interactable);
        Assert.False(diaper.m_userInputs[2].Interactable);

        var left = DiaperRun.Flat(diaper.m_userInputs[1].Transform.Position);
        // The flap is still open, so this drag must leave the left band at its starting place.
        run.Drag(left, left + new Vector2(1.5f, 0f));
        Assert.Equal(-1.45f, diaper.m_userInputs[1].Transform.LocalPosition.X, 3);

        var flap = DiaperRun.Flat(diaper.m_userInputs[0].Transform.Position);
        run.Drag(flap, flap + new Vector2(0f, 1f));
        Assert.Equal([1, 2], diaper.ClearList);
        // The bands unlock between 0.9 s and 1.1 s after the flap is closed.
        run.H.Seconds(0.9);
        Assert.False(diaper.m_userInputs[1].Interactable);
        run.H.Seconds(0.2);
        Assert.True(diaper.m_userInputs[1].Interactable);

        left = DiaperRun.Flat(diaper.m_userInputs[1].Transform.Position);
        // A pull of 0.8 falls short, so index 1 stays in the list.
        run.Drag(left, left + new Vector2(0.8f, 0f));
        Assert.Equal([1, 2], diaper.ClearList);
        var guides = Heard(run, "diaper_3_guide");
        // The part-way pull leaves the hint running: it plays once more after about 4 s without a
        // touch.
        run.H.Seconds(4.1);
        Assert.Equal(guides + 1, Heard(run, "diaper_3_guide"));

        // The band's place is read again, since the failed pull may have changed it.
        left = DiaperRun.Flat(diaper.m_userInputs[1].Transform.Position);
        run.Drag(left, left + new Vector2(1f, 0f));
        Assert.Equal([2], diaper.ClearList);
        guides = Heard(run, "diaper_3_guide");
        // Twice the hint delay passes in silence, as finishing one band ends the hints.
        run.H.Seconds(8);
        Assert.Equal(guides, Heard(run, "diaper_3_guide"));

        var right = DiaperRun.Flat(diaper.m_userInputs[2].Transform.Position);
        run.Drag(right, right - new Vector2(1.5f, 0f));
        Assert.Empty(diaper.ClearList);
        // The diaper counts as complete between 1.4 s and 1.6 s after the last band, together with
        // the zoom-out sound.
        run.H.Seconds(1.4);
        Assert.False(diaper.IsComplted);
        Assert.Equal(0, Heard(run, "diaper_3_zoom_out"));
        run.H.Seconds(0.2);
        Assert.True(diaper.IsComplted);
        Assert.Equal(1, Heard(run, "diaper_3_zoom_out"));
        run.H.Seconds(0.65);
        Assert.True(keeper.Enabled);
        Assert.Equal(3.6f, camera.OrthographicSize, 3);
        Assert.Equal(0f, camera.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Back_before_the_baby_poops_records_the_loss_and_nothing_of_the_stage_goes_on_under_the_loading_screen()
    {
        using var run = new DiaperRun();
        run.Enter();
        run.H.Seconds(1.1);
        run.H.BackKey();
        // Assert.False also fails on null, so this demands a recorded loss and not just a missing
        // win.
        Assert.False(run.LastResult);
        Assert.True(run.Rig.LoadingShown);
        // Time goes on under the loading screen; the cry must stay silent and the baby must keep
        // its idle animation.
        run.H.Seconds(2);
        Assert.Equal(0, Heard(run, "diaper_1_tumbi_cry"));
        Assert.Equal("game01_diaper/idle", run.Scene.sk!.State.GetCurrent(0)!.AnimationName);
        run.H.WaitFor("the lobby", () => run.Rig.ActiveScene == GameData.Instance.Scene_Lobby, 10);
        Assert.False(run.LastResult);
    }

    [Fact]
    public void Back_while_zoomed_in_stops_the_zoom_where_the_release_found_it()
    {
        using var run = new DiaperRun();
        run.Enter();
        DiaperRoadTests.PlayStage0(run);
        DiaperRoadTests.WipeAndThrow(run, 180);
        run.H.WaitFor("the third stage shown", () => run.Stage2.GameObject.ActiveSelf, 2.5);
        // The pause lets the zoom begin before the back key is pressed.
        run.H.Seconds(1.3);
        run.H.BackKey();
        Assert.False(run.LastResult);
        var camera = Engine.Rendering.Camera.Main!;
        // The size is read after the back key and must be exactly the same a second later, so even
        // a slight remaining drift of the zoom fails.
        var size = camera.OrthographicSize;
        run.H.Seconds(1);
        Assert.Equal(size, camera.OrthographicSize);
        Assert.False(Tweens.IsTweening(camera.Transform));
    }
}
