using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Nuvelia.Scene.MiniGames;

/// <summary>
/// The little trail a counted catch sends to the gauge: a copy of the game's tail that flies there in a second and
/// goes. Catches come many a second, so a landed copy is only switched off and flies again for the next catch.
/// </summary>
public static class CatchTail
{
    public const float Seconds = 1f;

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, flying from <paramref name="start"/> to <paramref name="target"/>, switched off on arrival.</summary>
    public static void Fly(GameObject template, Transform parent, Vector3 start, Vector3 target)
    {
        var flight = Idle(template, parent);
        if (flight is null)
        {
            var copy = EngineObject.Instantiate(template, parent);
            flight = copy.AddComponent<CatchTailFlight>();
            flight.Template = template;
        }
        var tail = flight.GameObject;
        tail.SetActive(true);
        tail.Transform.Position = start;
        tail.Transform.MoveTo(target, Seconds).OnComplete(flight.Landed);
    }

    private static CatchTailFlight? Idle(GameObject template, Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<CatchTailFlight>() is { } flight && flight.Template == template) return flight;
        }
        return null;
    }
}

/// <summary>Marks a copy of a catch's tail with the template it was made from, and switches it off when it lands.</summary>
public sealed class CatchTailFlight : Component
{
    public GameObject? Template;

    /// <summary>Made once per copy, so a flight builds no callback.</summary>
    public Action Landed => _landed ??= () => GameObject.SetActive(false);

    private Action? _landed;
}
