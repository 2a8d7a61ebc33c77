/*
 * Covers what a player meets on entering the lobby: narration, speech bubbles, reactions to taps,
 * the gauge, the home and reward buttons and the idle animations. Tests seed the settings first,
 * load the lobby through the rig and then advance game time by exact amounts, so most checks
 * depend on where a moment falls in the entry's timeline. Taps and button presses are made by
 * calling the handlers directly. The last test stands apart and only checks how debug menu items
 * get their labels.
 */
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using Tests.Shared;

namespace Game.Tests.game.lobby;

[Collection(EngineCollection.Name)]
public sealed class LobbyEntryTests : IDisposable
{
    private readonly LobbyRig _lobby = new();

    public void Dispose() => _lobby.Dispose();

    /// <summary>
    /// Stores a single offer as JSON, for example {"2":0} for baby 2 with activity 0. Call it
    /// before Load when the entry has to show exactly this offer.
    /// </summary>
    private void OfferOnly(int baby, int game) =>
        _lobby.Rig.H.Context.Settings.SetString(UserControl.KEY_TALK, $"{{\"{baby}\":{game}}}");

    private int OpenBubbles => _lobby.Scene.m_characters.Count(c => c.m_talk!.GameObject.ActiveSelf);

    [Fact]
    public void The_first_entry_narrates_pauses_two_seconds_and_opens_the_first_bubble_a_second_and_a_half_later()
    {
        OfferOnly(2, 0);
        _lobby.Load();
        _lobby.Rig.Frames();
        Assert.Single(_lobby.Heard("narr_babycare_04"));
        // The bubble is due at 2 + 1.5 = 3.5 s. Looking at 3.4 s and again at 3.55 s brackets that
        // moment from both sides.
        _lobby.Rig.Seconds(3.4);
        Assert.Equal(0, OpenBubbles);
        _lobby.Rig.Seconds(0.15);
        Assert.Equal(1, OpenBubbles);
        Assert.Equal(0, _lobby.Baby(2).SceneIndex);
        Assert.Equal("annoyed", _lobby.Playing(2));
        Assert.True(_lobby.Baby(2).m_talk!.Enabled);
    }

    [Theory]
    [InlineData(0, 2.65f)]
    [InlineData(1, 2.65f)]
    [InlineData(2, 2.55f)]
    public void The_bubble_sits_lower_in_the_last_growth_step(int step, float height)
    {
        // The step is saved before the load because the lobby takes its bubble height from the
        // step it finds on entry.
        UserControl.SaveStep(step);
        OfferOnly(2, 1);
        _lobby.Load();
        // Just 0.1 s after the bubble opens, so its bobbing has hardly moved it and the 0.02
        // tolerance is enough.
        _lobby.Rig.Seconds(3.6);
        var bubble = _lobby.Baby(2).m_talk!.Transform;
        Assert.InRange(bubble.LocalPosition.Y, height, height + 0.02f); // the bob has just begun
    }

    [Fact]
    public void Three_taps_on_an_idle_baby_twinkle_joy_cool_and_then_twinkle_again_and_taps_mid_reaction_are_ignored()
    {
        // The offer goes to baby 2 so that baby 0 has no bubble and stays free to react.
        OfferOnly(2, 0);
        _lobby.Load();
        _lobby.Rig.Seconds(3.6);
        var baby = _lobby.Baby(0);
        var body = baby.m_inputCharacter!;
        // The fourth entry repeats the first to show that the cycle of three wraps around.
        foreach (var reaction in new[] { "twinkle", "joy", "cool", "twinkle" })
        {
            baby.OnPressCharacter(body);
            Assert.Equal(reaction, _lobby.Playing(0));
            // This second tap must neither restart the animation nor advance the cycle; if it did,
            // the next round would expect the wrong reaction.
            baby.OnPressCharacter(body);
            Assert.Equal(reaction, _lobby.Playing(0));
            // Long enough for the reaction to end and the idle animation to return, which makes
            // the baby accept a tap again.
            _lobby.Rig.Seconds(1.3);
            Assert.Equal("idle_01", _lobby.Playing(0));
        }
        // Each tap says its reaction; the voice handler may add the same key when the shared throttle lets it.
        Assert.True(_lobby.Heard("contents_nelka_twinkle").Count() >= 2);
        Assert.NotEmpty(_lobby.Heard("contents_nelka_cool"));
    }

    [Fact]
    public void A_tap_on_a_baby_that_shows_a_bubble_does_nothing()
    {
        OfferOnly(2, 6);
        _lobby.Load();
        _lobby.Rig.Seconds(3.6);
        var baby = _lobby.Baby(2);
        baby.OnPressCharacter(baby.m_inputCharacter!);
        // The animation that goes with offer 6 must still be running, with no reaction in its
        // place.
        Assert.Equal("idle_02", _lobby.Playing(2));
        Assert.Empty(_lobby.Heard("contents_tumbi_twinkle"));
    }

    [Fact]
    public void A_return_from_the_test_menu_restores_the_step_clears_the_flag_and_processes_no_win()
    {
        // The saved step differs from TestPrevStep, so finding 2 afterwards can only come from the
        // restore. The win recorded below is there to be ignored.
        UserControl.SaveStep(1);
        ContentSelectScene.TestPrevStep = 2;
        ContentSelectScene.TestModeOn = true;
        GameData.Instance.GameCompleted(true);
        _lobby.Load();
        _lobby.Rig.Seconds(4);
        Assert.Equal(2, UserControl.StepCount);
        Assert.False(ContentSelectScene.TestModeOn);
        Assert.Equal(0, UserControl.PlayCount);
        Assert.Null(UserControl.LastClearDataList);
    }

    [Fact]
    public void A_fresh_gauge_shows_five_empty_slots_and_the_gift_of_the_current_step()
    {
        UserControl.SaveStep(1);
        _lobby.Load();
        _lobby.Rig.Frames();
        var gauge = _lobby.Scene.m_gague!;
        // Picture 5 is the empty slot. Pictures below it belong to the babies by index, and
        // picture 7 is the gift shown at step 1.
        for (var i = 0; i < 5; i++) Assert.Same(gauge.m_gaugeIcons[5], gauge.m_icons[i].Sprite);
        Assert.Same(gauge.m_gaugeIcons[7], gauge.m_icons[5].Sprite);
        // Two nulls would also pass the Same check above, so the picture itself has to be shown to
        // exist.
        Assert.NotNull(gauge.m_gaugeIcons[7]);
    }

    [Fact]
    public void A_first_win_of_a_step_pops_the_winners_icon_into_slot_0_after_the_hearts_without_moving_the_fill()
    {
        _lobby.Load();
        _lobby.Rig.Seconds(1);
        UserControl.SetSelectInfomation(3, 1); // mirri won the bath on the way back
        GameData.Instance.GameCompleted(true);
        _lobby.Load();
        var gauge = _lobby.Scene.m_gague!;
        _lobby.Rig.Seconds(1.3); // the save, then the hearts fly for 1.5 s
        Assert.Same(gauge.m_gaugeIcons[5], gauge.m_icons[0].Sprite);
        // Now 1.7 s after the load, past the hearts' flight, so the empty picture has given way to
        // that of baby 3.
        _lobby.Rig.Seconds(0.4);
        Assert.Same(gauge.m_gaugeIcons[3], gauge.m_icons[0].Sprite);
        Assert.Equal(gauge.m_icons[0].Transform.Position.X, gauge.m_fillTransform!.Position.X, 3);
        Assert.Equal(1, UserControl.PlayCount);
        Assert.Single(_lobby.Heard("contents_guage_icon"));
    }

    [Fact]
    public void Home_and_reward_do_nothing_while_a_scene_is_loading_and_home_otherwise_records_a_lost_game_and_leaves()
    {
        _lobby.Load();
        _lobby.Rig.Seconds(4);
        // A won result is planted so that a home press shows: it turns IsSuccess to false, while
        // an ignored press leaves it true.
        GameData.Instance.GameCompleted(true);
        _lobby.Rig.Loader.FadeInWithWhite(null);
        _lobby.Scene.m_homeBtn!.onComplete.Invoke();
        _lobby.Scene.m_rewardBtn!.onComplete.Invoke();
        Assert.False(_lobby.Scene.CharacterSoundMute);
        Assert.True(GameData.Instance.Result!.IsSuccess);
        Assert.Empty(_lobby.Heard("contents_reward_select"));

        // Lets the fade finish, after which the loader no longer blocks the buttons.
        _lobby.Rig.Seconds(2.1);
        _lobby.Rig.H.Scenes.Register(GameData.Instance.Scene_Home, _ => GameRig.Camera());
        _lobby.Scene.m_homeBtn.onComplete.Invoke();
        Assert.True(_lobby.Scene.CharacterSoundMute);
        Assert.False(GameData.Instance.Result.IsSuccess);
        _lobby.Rig.H.WaitFor("the home scene", () => _lobby.Rig.ActiveScene == GameData.Instance.Scene_Home, 5);
    }

    [Fact]
    public void The_baby_back_from_sleeping_loops_sleep_and_the_idle_loop_leaves_it_out()
    {
        _lobby.Load();
        _lobby.Rig.Seconds(1);
        OfferOnly(0, 1);
        UserControl.SetSelectInfomation(3, 4);
        GameData.Instance.GameCompleted(true);
        _lobby.Load();
        // A long wait gives the idle loop many turns in which it could wrongly replace the sleep
        // animation.
        _lobby.Rig.Seconds(30);
        Assert.Equal("sleep", _lobby.Playing(3));
        Assert.Equal(-1, _lobby.Baby(3).SceneIndex);
    }

    [Theory]
    [InlineData("tools@bath@Bubble layout", "Bubble layout")]
    [InlineData("Bubble layout", "Bubble layout")]
    [InlineData("a@", "")]
    public void A_debug_text_item_is_labelled_by_the_part_after_the_last_at_sign(string path, string label)
    {
        // Stays false throughout: making an item or adding its button must not run the action.
        var ran = false;
        Assert.Equal(label, MTest.TextItemFor(path, _ => ran = true).Label);
        MTest.AddButtonWithText(path, _ => ran = true);
        Assert.False(ran);
    }
}
