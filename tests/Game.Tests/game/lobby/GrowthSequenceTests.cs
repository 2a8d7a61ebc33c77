/*
 * Plays the lobby's sequences after a won activity: growing a step, earning a hidden ending,
 * earning the last ending, and winning once the game has ended. Progress is stored first, the
 * lobby is entered once, a win is recorded through SetSelectInfomation and GameCompleted, and the
 * lobby is entered again, which starts the sequence. The tests then wait for its stages in order,
 * recognising them by sounds, visible objects and skins, and finish by checking the offers or the
 * controls that come back.
 */
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using Tests.Shared;

namespace Game.Tests.game.lobby;

[Collection(EngineCollection.Name)]
public sealed class GrowthSequenceTests : IDisposable
{
    private readonly LobbyRig _lobby = new();

    public void Dispose() => _lobby.Dispose();

    private Harness H => _lobby.Rig.H;

    /// <summary>Four wins stored in <paramref name="step"/> (babies 0, 2, 3, 4 each won a different activity) and baby 1 back from a won bath.</summary>
    private void FifthWinOf(int step, int hiddenEndings = 0)
    {
        var settings = H.Context.Settings;
        UserControl.SaveStep(step);
        // The play count has to agree with the four wins stored next; baby 1 and activity 1 are
        // left free, so the win below is the fifth.
        UserControl.SavePlayCount(4);
        settings.SetString(UserControl.KEY_LASTGAMECLEAR, "[{\"key\":0,\"value\":0},{\"key\":2,\"value\":4},{\"key\":3,\"value\":5},{\"key\":4,\"value\":6}]");
        if (hiddenEndings > 0)
        {
            // Pairs run theme by theme, five babies each. Taking 19 of the 20 leaves out only (3,
            // 4), so the next ending is the last.
            var pairs = Enumerable.Range(0, 4).SelectMany(t => Enumerable.Range(0, 5).Select(c => (t, c))).Take(hiddenEndings);
            settings.SetString(UserControl.KEY_HIDDENCOLLRECTION, "[" + string.Join(",", pairs.Select(p => $"{{\"key\":{p.t},\"value\":{p.c}}}")) + "]");
        }
        _lobby.Load();
        H.Seconds(0.5);
        // The selection must come first, because GameCompleted takes no baby or activity and
        // credits the win to the one selected.
        UserControl.SetSelectInfomation(1, 1);
        GameData.Instance.GameCompleted(true);
        _lobby.Load(); // a later entry: no first-visit narration
    }

    private string LooksOf(int baby) => _lobby.Baby(baby).SkeletonAnimation.Skeleton.Data.Name;

    [Fact]
    public void The_fifth_win_of_step_0_charges_the_gift_plays_the_grow_cut_scene_and_narrates_step_1()
    {
        FifthWinOf(0);
        H.WaitFor("the grow cut scene shown", () => _lobby.Scene.m_cutScene!.GameObject.ActiveSelf, 10);
        Assert.NotEmpty(_lobby.Heard("contents_guage_gift"));
        // The new step is already stored while the cut scene is still showing it.
        Assert.Equal(1, UserControl.StepCount);
        Assert.False(_lobby.Scene.m_characterPivot!.Parent!.GameObject.ActiveSelf); // the world hides behind the cut scene
        Assert.NotEmpty(_lobby.Heard("contents_level_up_02"));

        H.WaitFor("the narration narr_babycare_06", () => _lobby.Heard("narr_babycare_06").Any(), 15);
        Assert.False(_lobby.Scene.m_cutScene!.GameObject.ActiveSelf);
        Assert.Equal("contents_dobo_2step", LooksOf(1));
        Assert.Empty(_lobby.Heard("narr_babycare_07"));
        H.WaitFor("three babies' talk bubbles shown", () => _lobby.Scene.m_characters.Count(c => c.m_talk!.GameObject.ActiveSelf) == 3, 10);
    }

    [Fact]
    public void The_fifth_win_of_step_2_plays_the_hidden_ending_shows_the_costume_and_bangs_the_babies_back_to_their_first_looks()
    {
        FifthWinOf(2);
        H.WaitFor("the narration narr_babycare_08", () => _lobby.Heard("narr_babycare_08").Any(), 10);
        // Step 2 is the last, so completing it goes back to 0 and yields one hidden ending.
        Assert.Equal(0, UserControl.StepCount);
        var won = Assert.Single(UserControl.HiddenDataList!);
        H.WaitFor("the sound contents_get_hidden_01", () => _lobby.Heard("contents_get_hidden_01").Any(), 10);
        H.WaitFor("the cut scene shown", () => _lobby.Scene.m_cutScene!.GameObject.ActiveSelf, 10);
        // The test does not fix which ending is won, so the clip and skin names are built from the
        // stored pair: its key gives the theme and its value the baby, as in hidden_villain_vobi
        // for (3, 4).
        var theme = ((ContentScelectScriptableObject.HiddenType)won.key).ToString().ToLowerInvariant();
        var id = GameData.Instance.CharacterNames[won.value];
        Assert.NotEmpty(_lobby.Heard($"hidden_{theme}_{id}"));

        H.WaitFor("the hidden-ending panel shown", () => _lobby.Scene.m_hiddenPanelGO!.ActiveSelf, 15);
        Assert.True(_lobby.Scene.m_hiddenMasking!.IsMaskingEnabled); // the first costume ever, in the spotlight
        H.WaitFor("the costume baby wearing the ending's skin", () => _lobby.Scene.m_hiddenCharacterSK!.Skeleton.Skin?.Name == theme, 1);
        Assert.NotEmpty(_lobby.Heard($"contents_get_{theme}_{id}"));
        H.WaitFor("the hidden-ending panel hidden", () => !_lobby.Scene.m_hiddenPanelGO!.ActiveSelf, 10);
        // This narration belongs to the end of the game and must stay silent after a first ending.
        Assert.Empty(_lobby.Heard("narr_babycare_12_a"));

        H.WaitFor("the sound contents_trans_younger", () => _lobby.Heard("contents_trans_younger").Any(), 5);
        H.WaitFor("baby 1 looking like contents_dobo_1step", () => LooksOf(1) == "contents_dobo_1step", 5);
        Assert.True(_lobby.Scene.m_gague!.GameObject.ActiveSelf);
        H.WaitFor("three babies' talk bubbles shown", () => _lobby.Scene.m_characters.Count(c => c.m_talk!.GameObject.ActiveSelf) == 3, 15);
    }

    [Fact]
    public void The_twentieth_ending_raises_the_babies_and_holds_the_offers_until_the_step_chooser_has_closed_once()
    {
        // Nineteen stored endings plus the one won here make 20, four themes times five babies,
        // which ends the game.
        FifthWinOf(2, hiddenEndings: 19);
        var chooser = _lobby.Scene.m_stepUI!;
        H.WaitFor("the hidden-ending panel shown", () => _lobby.Scene.m_hiddenPanelGO!.ActiveSelf, 30);
        // The spotlight is for the first costume only, unlike in the test above.
        Assert.False(_lobby.Scene.m_hiddenMasking!.IsMaskingEnabled);
        H.WaitFor("the step chooser's mask shown", () => chooser.m_mask!.ActiveSelf, 60);
        Assert.True(UserControl.EndGame);
        Assert.NotEmpty(_lobby.Heard("narr_babycare_12_a"));
        Assert.False(_lobby.Scene.m_gague!.GameObject.ActiveSelf);
        Assert.Equal(0.5f, _lobby.Scene.m_characterPivot!.LocalPosition.Y, 3);
        Assert.True(chooser.m_panelBtn!.Enabled || chooser.m_ray!.Enabled);

        // Five seconds is longer than the bubbles need elsewhere, so none showing means that the
        // offers are really held back.
        H.Seconds(5);
        Assert.Equal(0, _lobby.Scene.m_characters.Count(c => c.m_talk!.GameObject.ActiveSelf));
        // It takes two presses, 0.6 s apart, before the mask is gone and the offers appear.
        chooser.m_mainBtn!.button!.OnClick.Invoke();
        H.Seconds(0.6);
        chooser.m_mainBtn.button.OnClick.Invoke();
        H.WaitFor("three babies' talk bubbles shown", () => _lobby.Scene.m_characters.Count(c => c.m_talk!.GameObject.ActiveSelf) == 3, 10);
        Assert.False(chooser.m_mask!.ActiveSelf);
    }

    [Fact]
    public void A_win_after_the_end_game_only_lets_the_winner_react_and_the_offers_follow_with_the_step_unchanged()
    {
        // All 20 endings are stored, so the game counts as ended before the win.
        var all = Enumerable.Range(0, 4).SelectMany(t => Enumerable.Range(0, 5).Select(c => $"{{\"key\":{t},\"value\":{c}}}"));
        H.Context.Settings.SetString(UserControl.KEY_HIDDENCOLLRECTION, "[" + string.Join(",", all) + "]");
        UserControl.SaveStep(1);
        _lobby.Load();
        H.Seconds(0.5);
        UserControl.SetSelectInfomation(1, 4);
        GameData.Instance.GameCompleted(true);
        _lobby.Load();
        H.Seconds(1);
        Assert.Equal("sleep", _lobby.Playing(1));
        Assert.Equal(1, UserControl.StepCount);
        // The win is not counted towards a step: both the step and the play count keep their
        // values.
        Assert.Equal(0, UserControl.PlayCount);
        H.WaitFor("a baby's talk bubble shown", () => _lobby.Scene.m_characters.Count(c => c.m_talk!.GameObject.ActiveSelf) >= 1, 10);
        Assert.InRange(H.Time.Time, 4f, 6f); // 2.5 s of reaction, 1 s, then the bubbles half a second apart
    }
}
