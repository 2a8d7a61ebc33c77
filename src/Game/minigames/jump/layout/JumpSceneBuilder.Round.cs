using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Jump.Layout;

public static partial class JumpSceneBuilder
{
    /// <summary>Where the finish door stands once it has slid in.</summary>
    public const float DoorX = 4.5f;

    private static JumpInGame BuildRound(RoundArt art, Transform parent, out Transform door)
    {
        var root = new GameObject("JumpInGame");
        root.Transform.SetParent(parent, false);
        var round = root.AddComponent<JumpInGame>();
        RoundWidgets.Build(art, round, MiniGames.MiniGameRecords.Runner.SoundPrefix);
        var tail = art.Sprite("GaugeTail", "fever_aura", Vector3.Zero, 34, root.Transform);
        tail.GameObject.SetActive(false);
        round.m_gaugeTailGO = tail.GameObject;

        var doorSprite = art.Sprite("FinishDoor", "finish_door", new Vector3(DoorX, GroundTop + 1.5f, 0f), 12, parent);
        doorSprite.GameObject.SetActive(false);
        door = doorSprite.Transform;
        root.SetActive(false);
        return round;
    }
}
