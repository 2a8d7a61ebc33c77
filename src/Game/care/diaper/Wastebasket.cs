using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Reactive;
using Engine.Tweening;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Diaper;

/// <summary>
/// The wastebasket: it rises into view, takes what is dropped on its opening and throws it in along an arc
/// through its three waypoints, squashing as the thing lands.
/// </summary>
public sealed class Wastebasket : Component
{
    /// <summary>Seconds of a throw.</summary>
    public const float ThrowSeconds = 0.8f;

    public Collider2D? _hit;
    public GameObject? _basketGo;
    public Transform[] _waypoints = [];

    /// <summary>True when the drop area's bounds contain the point.</summary>
    public bool IsInteraction(Vector3 position) =>
        _hit.Alive() && _hit!.Bounds.Contains(new Vector3(position.X, position.Y, 0f));

    public void Show()
    {
        _basketGo!.Transform.LocalMoveYTo(0f, 1f).SetEase(Ease.OutBack);
        CommonHelpers.WaitTimerI(0.3f, () => Play("diaper_1_can_appear")).AddTo(GameObject);
    }

    public void Hide()
    {
        _basketGo!.Transform.LocalMoveYTo(-5f, 1f).SetEase(Ease.InBack);
        Play("diaper_2_can_disappear");
    }

    /// <summary>
    /// Throws <paramref name="target"/> into the basket: the effect with the sound at the first waypoint, the arc,
    /// the shrinking, the sort callback when it passes behind the basket's front and the end callback on landing.
    /// </summary>
    public void ThrowObject(Transform target, string soundKey, Action? sortCallback, Action? onCallback)
    {
        const float d = ThrowSeconds;
        if (_waypoints.Length == 0)
        {
            Log.Error($"Wastebasket '{Name}' has no waypoints; the throw lands at once.");
            onCallback?.Invoke();
            return;
        }
        var first = _waypoints[0].Position;
        CareEffect.Play(0, soundKey, new Vector2(first.X, first.Y));
        var path = new Vector3[_waypoints.Length];
        for (var i = 0; i < path.Length; i++) path[i] = _waypoints[i].Position;
        target.PathTo(path, d).SetEase(Ease.Linear);
        target.ScaleTo(0.25f, d).SetDelay(0.2f * d);
        Tweens.DelayedCall(0.3f * d, () =>
        {
            sortCallback?.Invoke();
            Tweens.Sequence()
                .AppendInterval(0.3f * d + 0.08f)
                .Append(Transform.ScaleYTo(0.8f, 0.3f))
                .Append(Transform.ScaleYTo(1f, 0.2f));
        });
        Tweens.DelayedCall(d, () => onCallback?.Invoke());
    }

    private static void Play(string key) => SoundManager.Instance.Extension.Play(key);
}
