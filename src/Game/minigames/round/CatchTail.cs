using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Nuvelia.Scene.MiniGames;

/// <summary>The little trail a counted catch sends to the gauge: a copy of the game's tail that flies there in a second and goes.</summary>
public static class CatchTail
{
    public const float Seconds = 1f;

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, flying from <paramref name="start"/> to <paramref name="target"/>, destroyed on arrival.</summary>
    public static void Fly(GameObject template, Transform parent, Vector3 start, Vector3 target)
    {
        var tail = EngineObject.Instantiate(template, parent);
        tail.SetActive(true);
        tail.Transform.Position = start;
        tail.Transform.MoveTo(target, Seconds).OnComplete(() => EngineObject.Destroy(tail));
    }
}
