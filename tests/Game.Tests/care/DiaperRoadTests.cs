/*
 * Plays the diaper activity from entry to win with simulated mouse input and checks what the baby
 * wears, which sounds start, where the camera ends and what is logged. The static helpers wait
 * until their stage takes touches and then make its gestures, so they must run in stage order
 * after Enter: PlayStage0, WipeAndThrow, PlayStage2. They keep no state; positions are read from
 * the live scene at each call. DiaperStageTests uses the same helpers, so a changed gesture or
 * wait limit reaches its tests too.
 */
using System.Numerics;
using Engine.Rendering;
using Nuvelia.Care.Diaper;
using Tests.Shared;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Game.Tests.care;

/// <summary>The diaper activity played through with the mouse: the dirty diaper, the wiping, the new diaper, the win.</summary>
[Collection(EngineCollection.Name)]
public sealed class DiaperRoadTests
{
    /// <summary>
    /// Null means either that the skeleton has no such slot or that the slot is there with nothing
    /// attached.
    /// </summary>
    private static string? Attachment(DiaperRun run, string slot) => run.Scene.sk!.Skeleton.FindSlot(slot)?.Attachment?.Name;

    private static float PooAlpha(DiaperRun run) => CommonHelpers.GetSlotColor(run.Scene.sk!, "poo").A;

    /// <summary>Waits for the dirty diaper to take touches and throws it into the basket.</summary>
    internal static void PlayStage0(DiaperRun run)
    {
        run.H.WaitFor("the first stage taking touches", () => run.Stage0.m_userInput!.Interactable, 15);
        run.Drag(DiaperRun.Flat(run.Stage0.m_userInput!.Transform.Position), run.BasketAt);
        run.H.WaitFor("the second stage shown", () => run.Stage1.GameObject.ActiveSelf, 1.5);
    }

    /// <summary>Enters the activity and plays its first stage: the wiping, with a tissue waiting in the box.</summary>
    internal static void EnterWiping(DiaperRun run)
    {
        run.Enter();
        PlayStage0(run);
        run.H.WaitFor("a tissue in the box", () => run.Stage1.m_tissuebox!.m_spawnTissue!.ChildCount > 0, 2);
    }

    /// <summary>
    /// First throws on an empty box, so a child must be there before the call. Pressing the waiting
    /// tissue puts a new one in the box, so the same call after a press returns the next tissue.
    /// </summary>
    internal static Tissue TissueInBox(DiaperRun run) =>
        run.Stage1.m_tissuebox!.m_spawnTissue!.Children.First().GetComponent<Tissue>()!;

    /// <summary>Pulls the waiting tissue out, wipes for <paramref name="frames"/> frames and throws it into the basket.</summary>
    internal static void WipeAndThrow(DiaperRun run, int frames)
    {
        // The child count is tested first because TissueInBox would throw on an empty box.
        run.H.WaitFor("a tissue in the box taking touches", () => run.Stage1.m_tissuebox!.m_spawnTissue!.ChildCount > 0 && TissueInBox(run).m_userinput!.Interactable
            && TissueInBox(run).Transform.LocalScale.Y == 1f, 3);
        var tissue = TissueInBox(run);
        var from = DiaperRun.Flat(tissue.Transform.Position);
        var bottom = DiaperRun.Flat(run.Stage1.m_collider!.Transform.Position);
        run.Press(from);
        run.MoveTo(from, bottom);
        run.Rub(bottom, frames);
        run.MoveTo(bottom, run.BasketAt);
        run.Release();
    }

    /// <summary>
    /// Closes the diaper in the order it demands: the flap up, then the left tab to the right and
    /// the right tab to the left. The tabs stay locked until the flap is done.
    /// </summary>
    internal static void PlayStage2(DiaperRun run)
    {
        var diaper = run.Stage2.diaper!;
        // The flap's position is read only once the diaper rests at height 0; one taken while it
        // still moved would be out of date at the press.
        run.H.WaitFor("the diaper settled and taking touches", () => diaper.m_modelGo!.Transform.LocalPosition.Y == 0f && diaper.m_userInputs[0].Interactable, 5);
        var flap = DiaperRun.Flat(diaper.m_userInputs[0].Transform.Position);
        run.Drag(flap, flap + new Vector2(0f, 1f));
        run.H.WaitFor("the diaper's second tab taking touches", () => diaper.m_userInputs[1].Interactable, 1.5);
        var left = DiaperRun.Flat(diaper.m_userInputs[1].Transform.Position);
        run.Drag(left, left + new Vector2(1.5f, 0f));
        var right = DiaperRun.Flat(diaper.m_userInputs[2].Transform.Position);
        run.Drag(right, right - new Vector2(1.5f, 0f));
    }

    [Fact]
    public void The_whole_road_from_the_dirty_diaper_to_the_new_one_ends_in_a_win_and_the_lobby()
    {
        using var run = new DiaperRun();
        var h = run.H;
        run.Enter();
        Assert.Equal("tumbi_1step", run.Scene.sk!.Skeleton.Data.Name);
        Assert.Contains("bgm_diaper", run.Rig.Heard.Starts.Select(s => s.Clip));
        Assert.Null(Attachment(run, "poo"));
        Assert.Equal(new Vector3(0.6f), run.Scene.sk.Transform.LocalScale);

        PlayStage0(run);
        Assert.Equal("body_skin", Attachment(run, "body"));
        Assert.Equal("poo", Attachment(run, "poo"));
        foreach (var key in new[] { "diaper_1_tumbi_cry", "diaper_1_poop", "narr_babycare_13", "diaper_1_take_off", "diaper_1_throw" })
            Assert.Contains(key, run.Rig.Heard.Starts.Select(s => s.Clip));

        WipeAndThrow(run, 100); // about 1.5 s on the bottom
        Assert.False(run.Stage1.IsWiped);
        var afterFirst = PooAlpha(run);
        // At 64 frames a second, 100 frames are about 1.56 s of the 2.5 s a full fade takes: 1 -
        // 1.56 / 2.5 is about 0.38.
        Assert.InRange(afterFirst, 0.3f, 0.55f);
        WipeAndThrow(run, 100);
        // Wiping time adds up across tissues: two turns make about 3.1 s, past the 2.5 s needed.
        Assert.True(run.Stage1.IsWiped);
        h.WaitFor("the third stage shown", () => run.Stage2.GameObject.ActiveSelf, 2.5);
        Assert.Contains("diaper_2_wipe", run.Rig.Heard.Starts.Select(s => s.Clip));
        Assert.False(run.Rig.Sound.Extension.IsPlaying("diaper_2_wipe"));

        PlayStage2(run);
        // LastResult is null while there is no result, and comparing with true makes null count as
        // not yet won.
        h.WaitFor("a won result", () => run.LastResult == true, 4);
        Assert.Equal("body_diaper", Attachment(run, "body"));
        Assert.False(run.Stage2.diaper!.GameObject.ActiveSelf);
        Assert.Equal(3.6f, Camera.Main!.OrthographicSize, 3);
        Assert.Equal("game01_diaper/joy", run.Scene.sk.State.GetCurrent(0)!.AnimationName);
        Assert.Contains("diaper_3_tumbi_joy", run.Rig.Heard.Starts.Select(s => s.Clip));

        // The scene can be active while the loader is still at work, so both are awaited.
        h.WaitFor("the lobby, fully loaded", () => run.Rig.ActiveScene == "05.Lobby" && !run.Rig.Loader.IsSceneLoading, 12);
        Assert.True(run.LastResult);
        // Every key, sprite, skeleton, slot and animation the road asks for was there.
        Assert.Empty(h.Log.Entries.Where(e => e.Level != Engine.Core.LogLevel.Info).Select(e => e.Text));
    }

    /// <summary>
    /// Index 2 is left out here; the test above plays the road with tumbi.
    /// </summary>
    [Theory]
    [InlineData(0, "nelka")]
    [InlineData(1, "dobo")]
    [InlineData(3, "mirri")]
    [InlineData(4, "vobi")]
    public void Every_baby_finds_its_own_voices_and_the_first_steps_skeleton_and_its_diaper_its_skin(int character, string id)
    {
        using var run = new DiaperRun();
        // The baby is chosen before Enter, because the scene's skeleton depends on the choice.
        Nuvelia.Control.UserControl.SaveStep(2);
        Nuvelia.Control.UserControl.Init();
        Nuvelia.Control.UserControl.SetSelectInfomation(character, 0);
        run.Enter();
        Assert.Equal(id + "_1step", run.Scene.sk!.Skeleton.Data.Name);
        PlayStage0(run);
        // 180 frames are about 2.8 s, so a single tissue is enough to finish the wiping.
        WipeAndThrow(run, 180);
        run.H.WaitFor("the third stage shown", () => run.Stage2.GameObject.ActiveSelf, 2.5);
        PlayStage2(run);
        run.H.WaitFor("a won result", () => run.LastResult == true, 4);
        Assert.Equal(id, run.Stage2.diaper!.parts[0].Skeleton.Skin?.Name);
        foreach (var key in new[] { $"diaper_1_{id}_cry", $"diaper_2_{id}_cry", $"diaper_3_{id}_joy" })
            Assert.Contains(key, run.Rig.Heard.Starts.Select(s => s.Clip));
        Assert.Empty(run.H.Log.Entries.Where(e => e.Level != Engine.Core.LogLevel.Info).Select(e => e.Text));
    }
}
