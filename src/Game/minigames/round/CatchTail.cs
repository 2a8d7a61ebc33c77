using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Nuvelia.Scene.MiniGames;

/// <summary>
/// The little trail a counted catch sends to the gauge: a copy of the game's tail that flies there in a second and
/// goes. Catches come many a second, so a landed copy is only switched off and flies again for a later catch.
/// </summary>
public static class CatchTail
{
    public const float Seconds = 1f;

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, flying from <paramref name="start"/> to <paramref name="target"/>, switched off on arrival.</summary>
    public static void Fly(GameObject template, Transform parent, Vector3 start, Vector3 target)
    {
        var copy = ChildCopies.Take(template, parent);
        var tail = copy.GameObject;
        tail.SetActive(true);
        tail.Transform.Position = start;
        tail.Transform.MoveTo(target, Seconds).OnComplete(copy.SwitchOff);
    }
}
