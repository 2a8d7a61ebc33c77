using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;

namespace Game.Tests.game.lobby;

/// <summary>The real lobby scene on the game rig, loaded after the test has set the stored progress.</summary>
internal sealed class LobbyRig : IDisposable
{
    public LobbyRig()
    {
        LobbySceneBuilder.Register(Rig.H.Context);
    }

    public GameRig Rig { get; } = new();

    public ContentSelectScene Scene { get; private set; } = null!;

    public ContentSelectCharacter Baby(int index) => Scene.m_characters[index];

    public void Load()
    {
        Rig.H.Load(GameData.Instance.Scene_Lobby);
        Scene = EngineObject.FindObjectOfType<ContentSelectScene>()!;
    }

    public string? Playing(int baby) => Baby(baby).SkeletonAnimation.State.GetCurrent(0)?.AnimationName;

    public IEnumerable<double> Heard(string key) => Rig.Heard.StartsOf(key);

    public void Dispose() => Rig.Dispose();
}
