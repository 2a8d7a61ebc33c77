/*
 * Tests the step chooser, which takes the gauge's place once every costume has been won. The
 * constructor stores the full collection and step 1 and loads the lobby, so each test starts from
 * that state. The tests then invoke the buttons' click events directly and step time past the
 * opening and closing animations before looking at the result.
 */
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using Tests.Shared;

namespace Game.Tests.game.lobby;

[Collection(EngineCollection.Name)]
public sealed class StepChooserTests : IDisposable
{
    private readonly LobbyRig _lobby = new();

    public StepChooserTests()
    {
        // All 20 pairs of four themes and five babies; a complete collection is what makes EndGame
        // true.
        var all = Enumerable.Range(0, 4).SelectMany(t => Enumerable.Range(0, 5).Select(c => $"{{\"key\":{t},\"value\":{c}}}"));
        _lobby.Rig.H.Context.Settings.SetString(UserControl.KEY_HIDDENCOLLRECTION, "[" + string.Join(",", all) + "]");
        UserControl.SaveStep(1);
        _lobby.Load();
        _lobby.Rig.Frames();
    }

    public void Dispose() => _lobby.Dispose();

    private ContentSelectChangeStep Chooser => _lobby.Scene.m_stepUI!;

    private string? Picture(ContentSelectChangeStepButton button) => button.image!.Sprite?.Name;

    [Fact]
    public void After_the_end_game_the_chooser_shows_the_current_step_and_the_gauge_is_hidden()
    {
        Assert.True(UserControl.EndGame);
        Assert.True(Chooser.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(_lobby.Scene.m_gague!.GameObject.ActiveSelf);
        Assert.Equal(0.5f, _lobby.Scene.m_characterPivot!.LocalPosition.Y, 3);
        Assert.Equal("contents_j_button_big_1step", Picture(Chooser.m_mainBtn!));
        // The small buttons hold the two steps that are not current, in rising order: 0 and 2
        // while step 1 is shown.
        Assert.Equal("contents_i_button_small_0step", Picture(Chooser.m_subBtn[0]));
        Assert.Equal("contents_i_button_small_2step", Picture(Chooser.m_subBtn[1]));
    }

    [Fact]
    public void Opening_and_closing_without_choosing_counts_one_change_and_keeps_the_step()
    {
        _lobby.Rig.Seconds(4);
        Chooser.m_mainBtn!.button!.OnClick.Invoke();
        Assert.True(Chooser.IsOpen);
        _lobby.Rig.Seconds(0.6);
        Assert.True(Chooser.m_subBtn[1].GameObject.ActiveSelf);
        Chooser.m_mainBtn.button.OnClick.Invoke();
        _lobby.Rig.Seconds(1.2);
        Assert.False(Chooser.IsOpen);
        // The count rises when the chooser closes, even though the step stayed the same.
        Assert.Equal(1, Chooser.ChangeCount);
        Assert.Equal(1, UserControl.StepCount);
        Assert.False(Chooser.m_subBtn[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Choosing_step_2_saves_it_bangs_every_baby_into_its_looks_and_opens_new_offers()
    {
        _lobby.Rig.Seconds(4);
        Chooser.m_mainBtn!.button!.OnClick.Invoke();
        _lobby.Rig.Seconds(0.6);
        // Button 1 stands for step 2 here, because the current step is 1.
        Chooser.m_subBtn[1].button!.OnClick.Invoke();
        _lobby.Rig.Seconds(1.2);
        Assert.Equal(2, UserControl.StepCount);
        Assert.Equal("contents_j_button_big_2step", Picture(Chooser.m_mainBtn));
        // The step is already saved while the babies are still changing, and until this flag
        // clears the main button does not respond.
        Assert.True(Chooser.WaitStepUpdate);
        Assert.Equal(1, Chooser.ChangeCount);

        Chooser.m_mainBtn.button.OnClick.Invoke(); // ignored while the step changes
        _lobby.Rig.Frames();
        Assert.False(Chooser.IsOpen);

        _lobby.Rig.H.WaitFor("the step update to finish", () => !Chooser.WaitStepUpdate, 10);
        // Steps count from 0 but the skeleton names count from 1, so step 2 must load the "_3step"
        // data for each baby.
        Assert.All(_lobby.Scene.m_characters, c => Assert.Equal("contents_" + GameData.Instance.CharacterNames[Array.IndexOf(_lobby.Scene.m_characters, c)] + "_3step", c.SkeletonAnimation.Skeleton.Data.Name));
        Assert.Equal(3, _lobby.Scene.m_characters.Count(c => c.m_talk!.GameObject.ActiveSelf));
        Assert.NotEmpty(_lobby.Heard("contents_trans_younger"));
    }
}
