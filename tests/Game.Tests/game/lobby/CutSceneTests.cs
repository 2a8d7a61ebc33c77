/*
 * Checks the lobby's cut scene both as the lobby runs it, with a flash before and after, and by
 * calling its hidden ending directly. The constructor loads the lobby and lets four seconds pass
 * before each test. The direct tests call Init before OnHiddenCutScene and then follow the
 * picture, skin and end flag over time.
 */
using Engine.Rendering;
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using Tests.Shared;

namespace Game.Tests.game.lobby;

[Collection(EngineCollection.Name)]
public sealed class CutSceneTests : IDisposable
{
    private readonly LobbyRig _lobby = new();

    public CutSceneTests()
    {
        _lobby.Load();
        _lobby.Rig.Seconds(4);
    }

    public void Dispose() => _lobby.Dispose();

    private ContentSelectCutScene Cut => _lobby.Scene.m_cutScene!;

    [Fact]
    public void Skipping_ends_the_cut_scene_at_once_and_the_second_flash_and_the_music_follow_but_not_while_a_flash_runs()
    {
        var routine = _lobby.Scene.StartCoroutine(_lobby.Scene.CShowCutScene(0, 1, null));
        _lobby.Rig.Seconds(1.1);
        Assert.True(Cut.GameObject.ActiveSelf);
        // The lobby has already played its music, so only the increase over this count shows that
        // it was started again.
        var music = _lobby.Heard("bgm_contents").Count();

        Cut.m_backBtn!.onComplete.Invoke(); // the first flash still fades out
        _lobby.Rig.Frames();
        Assert.False(Cut.IsCutSceneEnd);

        // At about 2.1 s the first flash is over, so the same button press now ends the cut scene.
        _lobby.Rig.Seconds(1);
        Cut.m_backBtn.onComplete.Invoke();
        Assert.True(Cut.IsCutSceneEnd);
        _lobby.Rig.Seconds(1.1);
        Assert.False(Cut.GameObject.ActiveSelf);
        Assert.True(_lobby.Scene.m_characterPivot!.Parent!.GameObject.ActiveSelf);
        Assert.Equal(music + 1, _lobby.Heard("bgm_contents").Count());
        _lobby.Rig.Frames();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_hidden_ending_with_three_backgrounds_changes_picture_every_30_frames_in_turn()
    {
        var atlas = GameData.Instance.GetAtlas(LobbySceneBuilder.AtlasName)!;
        Sprite?[] pictures = [atlas.GetSprite("hidden_idol_bg"), atlas.GetSprite("hidden_job_bg"), atlas.GetSprite("hidden_hero_bg")];
        // The pictures have to be replaced before the ending starts, since the first one is shown
        // straight away.
        GameData.Instance.contentData!.HiddenCutSceneDataList[0].bgSprites = pictures;
        Cut.Init();
        Cut.OnHiddenCutScene(new KeyValueData(0, 2));
        Assert.Equal("normal", Cut.m_hiddenCharacterSK!.Skeleton.Skin?.Name);
        var shown = new List<Sprite?> { Cut.m_hiddenBg!.Sprite };
        for (var i = 0; i < 3; i++)
        {
            // The picture must hold for 29 frames and change on the 30th. Three rounds lead from
            // the first picture through the others and back to the first, which covers the
            // wrap-around.
            _lobby.Rig.Frames(29);
            Assert.Same(shown[^1], Cut.m_hiddenBg.Sprite);
            _lobby.Rig.Frames();
            shown.Add(Cut.m_hiddenBg.Sprite);
        }
        Assert.Equal([pictures[0], pictures[1], pictures[2], pictures[0]], shown);
    }

    [Fact]
    public void The_light_s_change_event_dresses_the_baby_in_the_costume_and_the_ending_loops()
    {
        Cut.Init();
        Cut.OnHiddenCutScene(new KeyValueData(3, 4));
        // The costume is not worn from the start: it arrives with an event in the light's
        // animation, so the test waits for it. Key 3 picks the villain theme and value 4 the baby
        // vobi.
        _lobby.Rig.H.WaitFor("the costume baby wearing the villain skin", () => Cut.m_hiddenCharacterSK!.Skeleton.Skin?.Name == "villain", 3);
        Assert.Equal("ending_villain", Cut.m_hiddenCharacterSK!.State.GetCurrent(0)?.AnimationName);
        Assert.Equal("hidden_cutscene_b_vobi", Cut.m_hiddenCharacterSK.Skeleton.Data.Name);
        _lobby.Rig.H.WaitFor("the cut scene's end", () => Cut.IsCutSceneEnd, 4); // 0.85 of the 4 s narration
    }
}
