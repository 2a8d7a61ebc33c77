using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using Tests.Shared;

namespace Game.Tests.game.lobby;

/// <summary>A bubble whose activity cannot load gives the lobby back: every button, bubble and touch answers again.</summary>
[Collection(EngineCollection.Name)]
public sealed class SelectGameFailureTests : IDisposable
{
    private readonly LobbyRig _lobby = new();

    public void Dispose() => _lobby.Dispose();

    private static Vector2 ScreenOf(Component part)
    {
        var screen = Camera.Main!.WorldToScreenPoint(part.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void After_an_activity_that_cannot_load_the_lobby_answers_again()
    {
        // The rig registers the lobby alone, so the offered activity's scene is unknown.
        _lobby.Rig.H.Context.Settings.SetString(UserControl.KEY_TALK, "{\"2\":0}");
        _lobby.Load();
        _lobby.Rig.Seconds(3.6);
        var scene = _lobby.Scene;
        var bubble = _lobby.Baby(2).m_talk!;
        _lobby.Rig.H.Click(ScreenOf(bubble));
        _lobby.Rig.Seconds(0.5);
        Assert.True(scene.m_focus!.GameObject.ActiveSelf);
        Assert.True(scene.CharacterSoundMute);
        Assert.False(scene.m_homeBtn!.Enabled);

        // The iris closes in 2 s, the loading animation covers for 3 s, then the load fails.
        _lobby.Rig.H.WaitFor("the lobby hearing of the failed load", () => _lobby.Rig.H.Log.Contains("[Lobby]"), 12);
        _lobby.Rig.Frames(2);

        Assert.Same(scene, EngineObject.FindObjectOfType<ContentSelectScene>());
        Assert.True(_lobby.Rig.H.Log.Contains("[Lobby] '" + UserControl.SelectGameSceneName + "' could not start"));
        Assert.False(SceneLoadManager.Instance.IsSceneLoading);
        Assert.False(scene.m_focus.GameObject.ActiveSelf);
        Assert.False(scene.CharacterSoundMute);
        Assert.True(scene.m_homeBtn.Enabled);
        Assert.True(scene.m_rewardBtn!.Enabled);
        Assert.True(bubble.Enabled);
        // A touch anywhere sparkles again.
        _lobby.Rig.H.Click(new Vector2(640, 200));
        Assert.True(MObjectPool.CountSpawned(scene.m_touchParticle!) > 0);
    }
}
