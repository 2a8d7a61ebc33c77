/*
 * Checks the blanket, the phone and the ending of the sleep activity, and how the Back key behaves
 * around the lamp's flashes. Entered gives a run at the very start, and AtThePhone plays every
 * step up to the phone's buttons. Most tests take a time at one event, wait for the next and
 * compare the difference, with limits on each wait so a missing event fails. Sounds are judged in
 * two ways: by the starts the rig has recorded, and by what is playing right now.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Care.Sleep;
using Nuvelia.Control;
using Tests.Shared;
using Wendo.Module.Sound;

namespace Game.Tests.care;

/// <summary>The sleep's blanket, phone and ending on the fixed clock.</summary>
[Collection(EngineCollection.Name)]
public sealed class SleepStageTests
{
    /// <summary>
    /// Nothing has been played yet when this returns, so tests can still watch the first yawn or
    /// change objects of later steps. The caller disposes the run.
    /// </summary>
    private static SleepRun Entered()
    {
        var run = new SleepRun();
        run.Enter();
        return run;
    }

    [Fact]
    public void The_blanket_comes_only_after_the_first_yawn_and_the_yawn_voice_plays_at_every_yawn_start()
    {
        using var run = Entered();
        var yawns = 0;
        // Counts the starts of the yawn animation itself, which gives the voice something
        // independent to be compared with; the handler is added before the first yawn has begun.
        run.Scene.sk!.State.Start += entry => { if (entry.AnimationName == SleepStage0.Animation("yawn")) yawns++; };
        run.H.WaitFor("the first yawn", () => yawns == 1, 10);
        run.H.Frames(2);
        // The first yawn has only begun, so the blanket must still be hidden and locked. It may
        // slide in once the baby is back in its idle animation.
        Assert.False(run.Blanket.IsShown);
        Assert.False(run.Blanket.m_userInput!.Interactable);
        run.H.WaitFor("the blanket sliding in", () => run.Blanket.IsShown, 10);
        Assert.Equal(SleepStage0.Animation("idle"), run.BabyAnimation);
        run.H.WaitFor("a third yawn", () => yawns == 3, 30);
        // The two frames let the voice of the third yawn be recorded before the starts are
        // counted.
        run.H.Frames(2);
        Assert.Equal(3, run.Rig.Heard.StartsOf("sleep_1_tumbi_yawn").Count());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.9f, 0.6f)]
    [InlineData(-1f, -0.5f)]
    public void A_blanket_dropped_on_the_baby_spreads_at_its_place_the_baby_is_comforted_and_it_is_done_1_s_after(float dx, float dy)
    {
        using var run = Entered();
        var cloth = run.Blanket.m_userInput!;
        run.H.WaitFor("the blanket taking touches", () => cloth.Interactable && cloth.Transform.LocalPosition.X == 0f, 20);
        // The offsets drop the cloth on the middle of the target and towards two of its corners;
        // each must count as a hit.
        run.Drag(MouseRun.Flat(cloth.Transform.Position), MouseRun.Flat(run.Blanket.m_targetCol!.Transform.Position) + new Vector2(dx, dy));
        Assert.False(cloth.Interactable);
        run.H.WaitFor("the spread", () => run.Rig.Heard.StartsOf("sleep_1_blanket_appear_spread").Any(), 2);
        var spread = run.H.Time.Time;
        // The cloth spreads at one fixed place, so all three offsets must end at the same
        // position.
        Assert.Equal(SleepBlanket.SpreadAt, cloth.Transform.LocalPosition);
        Assert.Equal(SleepStage0.Animation("comfort"), run.BabyAnimation);
        Assert.Contains("sleep_1_tumbi_joy", run.HeardClips);
        run.H.WaitFor("the blanket done", () => run.Blanket.IsCompleted, 3);
        Assert.Equal(1.0, run.H.Time.Time - spread, 0.05);
    }

    [Fact]
    public void A_blanket_dropped_beside_the_baby_stays_there_and_hints_again()
    {
        using var run = Entered();
        var cloth = run.Blanket.m_userInput!;
        run.H.WaitFor("the blanket taking touches", () => cloth.Interactable && cloth.Transform.LocalPosition.X == 0f, 20);
        var beside = new Vector2(3.5f, 2f);
        run.Drag(MouseRun.Flat(cloth.Transform.Position), beside);
        run.H.Seconds(0.5);
        Assert.Equal(beside, MouseRun.Flat(cloth.Transform.Position));
        // Counted half a second after the drop, so only hints started later are measured; 4.2 s
        // must bring exactly one.
        var hints = run.Rig.Heard.StartsOf("sleep_1_blanket_appear_guide").Count();
        run.H.Seconds(4.2);
        Assert.Equal(hints + 1, run.Rig.Heard.StartsOf("sleep_1_blanket_appear_guide").Count());
        Assert.False(run.Blanket.IsCompleted);
        Assert.True(cloth.Interactable);
    }

    /// <summary>
    /// Plays the blanket, the mobile and the lamp for real, so the phone is reached in the state
    /// the activity leaves it in, with its buttons taking touches.
    /// </summary>
    private static SleepRun AtThePhone()
    {
        var run = Entered();
        run.PlayBlanket();
        run.PlayMobile();
        run.PlayLamp();
        run.WaitForButtons();
        return run;
    }

    /// <summary>
    /// Tells what sounds at this moment. The rig's list of starts cannot show that a sound has been
    /// stopped.
    /// </summary>
    private static bool Playing(string key) => SoundManager.Instance.Extension.IsPlaying(key);

    [Fact]
    public void The_phone_lights_its_screen_every_4_s_until_the_first_press()
    {
        using var run = AtThePhone();
        var ready = run.H.Time.Time;
        // The screen lights at 4 and at 8 s. A window of 8.5 s ends before the second light goes
        // out at 9 s, which is why three sounds are expected and not four.
        run.H.Seconds(8.5);
        var lit = run.Rig.Heard.StartsOf("sleep_4_phone_on").Select(t => t - ready).ToArray();
        // Each time: the sound as the screen lights, and again as its light goes out a second later.
        Assert.Equal(new[] { 4.0, 5.0, 8.0 }, lit.Select(t => Math.Round(t, 1)));
        run.Click(run.ButtonAt(SleepPhone.MicButton));
        // Nine seconds cover two more periods, so a hint that outlived the press would add to the
        // count.
        run.H.Seconds(9);
        Assert.Equal(lit.Length, run.Rig.Heard.StartsOf("sleep_4_phone_on").Count());
        Assert.Equal("on_04", run.Phone.m_screenSK!.State.GetCurrent(0)?.AnimationName);
    }

    [Fact]
    public void The_phones_dog_pressed_twice_sounds_once_and_the_frog_after_it_stops_the_dog_and_the_music()
    {
        using var run = AtThePhone();
        Assert.True(Playing("bgm_sleep"));
        run.Click(run.ButtonAt(SleepPhone.DogButton));
        run.H.Seconds(0.3);
        // The second press comes while the dog still sounds; the single start shows that it does
        // not begin again.
        run.Click(run.ButtonAt(SleepPhone.DogButton));
        run.H.Frames(2);
        Assert.Single(run.Rig.Heard.StartsOf("sleep_4_button_dog"));
        Assert.True(Playing("sleep_4_button_dog"));
        Assert.False(Playing("bgm_sleep"));
        Assert.Equal("on_02", run.Phone.m_screenSK!.State.GetCurrent(0)?.AnimationName);

        run.Click(run.ButtonAt(SleepPhone.FrogButton));
        run.H.Frames(2);
        Assert.False(Playing("sleep_4_button_dog"));
        Assert.False(Playing("bgm_sleep"));
        Assert.True(Playing("sleep_4_button_frog"));
        // The selection mark is hung under the pressed button, so its parent tells which one is
        // chosen.
        Assert.Equal(run.Phone.m_userInputs[SleepPhone.FrogButton].Transform, run.Phone.m_selectTrans!.Parent);
        Assert.False(run.Phone.IsCompleted);
    }

    [Fact]
    public void The_sleep_button_first_ends_the_phone_which_shrinks_away_2_s_later_then_the_room_darkens_and_the_win_follows()
    {
        using var run = AtThePhone();
        run.Click(run.ButtonAt(SleepPhone.SleepButton));
        var pressed = run.H.Time.Time;
        Assert.All(run.Phone.m_userInputs, b => Assert.False(b.Interactable));
        run.H.WaitFor("the phone leaving", () => run.Rig.Heard.StartsOf("sleep_4_phone_out").Any(), 3);
        Assert.Equal(2.0, run.H.Time.Time - pressed, 0.05);
        // At the moment the phone begins to leave, the narration must not have been heard; it has
        // to come by the time the phone is gone.
        Assert.Empty(run.Rig.Heard.StartsOf("narr_babycare_27"));
        run.H.WaitFor("the phone gone", () => run.Phone.IsCompleted, 2);
        Assert.Equal(Vector3.Zero, run.Phone.m_phoneTrans!.LocalScale);
        Assert.Single(run.Rig.Heard.StartsOf("narr_babycare_27"));

        var gone = run.H.Time.Time;
        var night = run.Stage.m_bgSprite!;
        run.H.WaitFor("the room dark", () => night.Color.A == 1f, 3);
        // Measured from the phone being gone, and the night sprite must be fully opaque by then,
        // not just fading in.
        Assert.Equal(2.0, run.H.Time.Time - gone, 0.05);
        Assert.Contains("sleep_4_tumbi_sleep", run.HeardClips);
        run.H.Frames(2);
        Assert.True(run.Stage.m_particle_light!.ActiveSelf);
        var dark = run.H.Time.Time;
        run.H.WaitFor("the win", () => run.LastResult == true, 4);
        Assert.Equal(2.0, run.H.Time.Time - dark, 0.1);
        // Checked at the very end, so a second sleep voice anywhere between the darkening and the
        // win would fail.
        Assert.Single(run.Rig.Heard.StartsOf("sleep_4_tumbi_sleep"));
    }

    [Fact]
    public void An_extra_child_among_the_buttons_changes_no_button_the_sleep_button_still_ends_the_step()
    {
        // Starts from Entered, because the extra child has to be in place before the phone step
        // begins.
        using var run = Entered();
        var pads = run.Phone.m_userInputs[0].Transform.Parent!;
        new GameObject("Sticker").Transform.SetParent(pads, false);
        // The new object was added last, so the last child is the one moved to the front. That
        // shifts every button's sibling index by one, while the order in m_userInputs must still
        // hold.
        pads.GetChild(pads.ChildCount - 1).SetAsFirstSibling();
        run.PlayBlanket();
        run.PlayMobile();
        run.PlayLamp();
        run.WaitForButtons();
        run.Click(run.ButtonAt(SleepPhone.SleepButton));
        Assert.Contains("sleep_4_button_sleep", run.HeardClips);
        run.H.WaitFor("the phone gone", () => run.Phone.IsCompleted, 4);
    }

    [Fact]
    public void Back_during_either_white_flash_of_the_lamp_does_nothing_and_back_elsewhere_records_a_loss()
    {
        using var run = Entered();
        run.PlayBlanket();
        run.PlayMobile();
        run.H.WaitFor("the first flash", () => SceneLoadManager.Instance.IsSceneLoading, 8);
        run.H.Seconds(0.5);
        run.H.BackKey();
        // LastResult is null while nothing is recorded and false after a loss, so null proves that
        // Back was ignored.
        Assert.Null(run.LastResult);
        run.PlayLamp();
        // PlayLamp returns as soon as the lamp is done, while the second flash is still running,
        // so Back is tried both here and half a second later.
        run.H.WaitFor("the second flash", () => SceneLoadManager.Instance.IsSceneLoading, 3);
        run.H.BackKey();
        run.H.Seconds(0.5);
        run.H.BackKey();
        Assert.Null(run.LastResult);
        Assert.Equal(SleepActivity.SceneName, run.Rig.ActiveScene);

        run.H.WaitFor("the flash over", () => !SceneLoadManager.Instance.IsSceneLoading, 3);
        // With the flash over, the same key must record the loss at once, and the result has to be
        // unchanged after the lobby has loaded.
        run.H.BackKey();
        Assert.False(run.LastResult);
        run.H.WaitFor("the lobby", () => run.Rig.ActiveScene == GameData.Instance.Scene_Lobby, 10);
        Assert.False(run.LastResult);
    }
}
