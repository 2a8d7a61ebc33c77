using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Wendo.Module.Input;

namespace Nuvelia.Scripts.Common;

// How popups and tools come and go: a 1 s pop or slide with an overshoot, and the squash of a landing.
public static partial class Common
{
    private const float ShowHideSeconds = 1f;
    private const float SquashLeg = 0.15f;

    public static void Tween_Popup_Show(Transform transform, string? soundKey, Action? onstartCallback = null, Action? onendCallback = null)
    {
        PlayKey(soundKey);
        WithCallbacks(transform.ScaleTo(Vector3.One, ShowHideSeconds).SetEase(Ease.OutBack), onstartCallback, onendCallback);
    }

    public static void Tween_Popup_Hide(Transform transform, string? soundKey, Action? onstartCallback = null, Action? onendCallback = null)
    {
        PlayKey(soundKey);
        WithCallbacks(transform.ScaleTo(Vector3.Zero, ShowHideSeconds).SetEase(Ease.InBack), onstartCallback, onendCallback);
    }

    /// <summary>
    /// Plays the sound at once and, after <paramref name="interval"/> s, slides the local x to 0;
    /// <paramref name="onstartCallback"/> when the slide starts.
    /// </summary>
    public static void Tween_Object_Show(Transform transform, string? soundKey, Action? onstartCallback = null,
        Action? onendCallback = null, float interval = 0f)
    {
        PlayKey(soundKey);
        var slide = transform.LocalMoveXTo(0f, ShowHideSeconds).SetEase(Ease.OutBack).SetDelay(interval);
        WithCallbacks(slide, onstartCallback, onendCallback);
    }

    public static void Tween_Object_Hide(Transform transform, string? soundKey, float posX, Action? onstartCallback = null,
        Action? onendCallback = null)
    {
        PlayKey(soundKey);
        WithCallbacks(transform.LocalMoveXTo(posX, ShowHideSeconds).SetEase(Ease.InBack), onstartCallback, onendCallback);
    }

    /// <summary>
    /// After <paramref name="delay"/> s squashes the object (x to 1.1 ×, y to 0.9 × <paramref name="ratio"/>)
    /// and lets it spring back, 0.3 s in all; <paramref name="endCallback"/> when the y scale is back.
    /// </summary>
    public static void Tween_Object_Scaling(Transform tr, float ratio, float delay, Action? endCallback = null)
    {
        tr.ScaleXTo(ratio * 1.1f, SquashLeg).SetLoops(2, LoopType.Yoyo).SetDelay(delay);
        var y = tr.ScaleYTo(ratio * 0.9f, SquashLeg).SetLoops(2, LoopType.Yoyo).SetDelay(delay);
        if (endCallback is not null) y.OnComplete(endCallback);
    }

    /// <summary>
    /// Takes a dragged tool back to <paramref name="position"/> (local x in-quad, local y out-quad) over
    /// <paramref name="duration"/> s. Its touchable is off on the way, so it cannot be caught mid-flight.
    /// </summary>
    public static void Tween_Object_Reset(Transform tr, string? soundKey, Vector2 position, Action? onendCallback, float duration)
    {
        PlayKey(soundKey);
        var touchable = tr.GetComponent<UserInput>();
        if (touchable is not null) touchable.Enabled = false;
        tr.LocalMoveXTo(position.X, duration).SetEase(Ease.InQuad);
        tr.LocalMoveYTo(position.Y, duration).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (touchable.Alive()) touchable.Enabled = true;
            onendCallback?.Invoke();
        });
    }

    private static void WithCallbacks(Tween tween, Action? onStart, Action? onEnd)
    {
        if (onStart is not null) tween.OnStart(onStart);
        if (onEnd is not null) tween.OnComplete(onEnd);
    }
}
