using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scene.Intro;
using Nuvelia.Scene.Reward;
using Nuvelia.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.game.intro;

/// <summary>The intro: watched to its end the first time, skippable afterwards, timed on the clocks it names.</summary>
[Collection(EngineCollection.Name)]
public sealed class IntroSceneTests : IDisposable
{
    private const string WatchedKey = "tumbi_introwatched";

    private readonly GameRig _rig = new();
    private double _startedAt;

    public IntroSceneTests() => AlbumAndIntroScenes.Register(_rig.H.Context);

    public void Dispose() => _rig.Dispose();

    private IntroScene Intro => EngineObject.FindObjectOfType<IntroScene>()!;

    private double Elapsed => _rig.H.Time.UnscaledTimeD - _startedAt;

    private void Open()
    {
        _rig.H.Load(IntroSceneBuilder.SceneName);
        _startedAt = _rig.H.Time.UnscaledTimeD;
        _rig.Frames();
    }

    /// <summary>Runs until the lobby's load begins and gives the unscaled seconds since the intro opened.</summary>
    private double UntilTheLobbyLoads()
    {
        _rig.H.WaitFor("a scene load to start", () => _rig.Loader.IsSceneLoading, 20);
        return Elapsed;
    }

    private bool Started(string clip) => _rig.Heard.Starts.Any(s => s.Clip == clip);

    [Fact]
    public void The_first_time_there_is_no_skip_and_the_lobby_loads_a_second_before_the_end_of_the_cut_scene()
    {
        Open();
        Assert.False(Intro.skipBtn!.GameObject.ActiveSelf);
        var cutscene = Common.GetAnimationDuration(Intro.m_sk!, IntroScene.CutsceneAnimation);
        Assert.True(cutscene > 8f, $"the cut scene lasts {cutscene} s");
        Assert.Equal("cutscene", Intro.m_sk!.State.GetCurrent(0)?.AnimationName);
        Intro.skipBtn.OnComplete(); // a hidden button must not end the intro
        Assert.False(_rig.Loader.IsSceneLoading);
        Assert.False(_rig.H.Context.Settings.HasKey(WatchedKey));

        Assert.Equal(cutscene - IntroScene.EndLead, UntilTheLobbyLoads(), 1);
        Assert.Equal(1, _rig.H.Context.Settings.GetInt(WatchedKey, 0));
        Assert.False(_rig.LoadingShown); // the fade, not the loading frames
        _rig.H.WaitFor("the lobby", () => _rig.ActiveScene == GameData.Instance.Scene_Lobby, 5);
        Assert.False(Wendo.Module.Sound.SoundManager.Instance.Extension.IsPlaying(IntroScene.MusicKey));
    }

    [Fact]
    public void Once_watched_the_skip_button_shows_and_loads_the_lobby_at_once_with_the_fade()
    {
        _rig.H.Context.Settings.SetInt(WatchedKey, 1);
        Open();
        Assert.True(Intro.skipBtn!.GameObject.ActiveSelf);
        _rig.Seconds(2);
        Intro.skipBtn.OnComplete();

        Assert.True(_rig.Loader.IsSceneLoading);
        _rig.H.WaitFor("the fade past half", () => _rig.FadeAlpha > 0.5f, 1);
        Assert.False(_rig.LoadingShown);
        _rig.H.WaitFor("the lobby", () => _rig.ActiveScene == GameData.Instance.Scene_Lobby, 5);
        // Nothing of the intro goes on in the lobby: not its last narration, not a second load.
        _rig.Seconds(12);
        Assert.False(Started(IntroScene.SecondNarrationKey));
        Assert.Equal(1, _rig.Loaded.Count(l => l.Scene == GameData.Instance.Scene_Lobby));
    }

    [Fact]
    public void Narrations_follow_game_time_while_the_end_of_the_intro_follows_unscaled_time()
    {
        _rig.H.Time.TimeScale = 2f;
        Open();
        _rig.Seconds(0.1);
        Assert.False(Started(IntroScene.FirstNarrationKey));
        _rig.Seconds(0.1); // 0.2 s unscaled, 0.4 s of game time
        Assert.True(Started(IntroScene.FirstNarrationKey));
        Assert.True(Started(IntroScene.MusicKey));
        _rig.Seconds(3.1); // 3.3 s unscaled, 6.6 s of game time
        Assert.False(Started(IntroScene.SecondNarrationKey));
        _rig.Seconds(0.15); // 3.45 s unscaled, 6.9 s of game time
        Assert.True(Started(IntroScene.SecondNarrationKey));

        var cutscene = Common.GetAnimationDuration(Intro.m_sk!, IntroScene.CutsceneAnimation);
        Assert.Equal(cutscene - IntroScene.EndLead, UntilTheLobbyLoads(), 1);
    }
}
