using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Wendo.Module.Core;

/// <summary>The press scaling and press sound the interface buttons share.</summary>
public static class ButtonPress
{
    /// <summary>
    /// Scales the target to <paramref name="factor"/> of its resting size: its local scale about its centre when
    /// <paramref name="isBasedScale"/>, else its rectangle's size. A release scaling runs its completion first.
    /// </summary>
    public static void ScaleTo(Image? target, bool isBasedScale, Vector3 originScale, Vector2 originSize, float factor,
        float duration, Action? completion)
    {
        completion?.Invoke();
        if (target is null || target.IsDestroyed) return;
        var rect = target.RectTransform;
        if (isBasedScale)
        {
            var pivot = rect.Pivot;
            rect.Pivot = new Vector2(0.5f);
            rect.ScaleTo(originScale * factor, duration).OnComplete(() =>
            {
                if (!rect.IsDestroyed) rect.Pivot = pivot;
            });
            return;
        }
        Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, originSize * factor, duration).SetTarget(rect);
    }

    /// <summary>
    /// Plays the press sound on an object of its own, around the sound manager (its volumes, mute and pause do not
    /// reach it); null when the clip is missing.
    /// </summary>
    public static AudioSource? PlaySound(EngineContext context)
    {
        var clip = context.Resources.Load<AudioClip>(CustomUIButton.PressSoundPath);
        if (clip is null) return null;
        var go = new GameObject(CustomUIButton.SoundObjectName);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Play();
        EngineObject.Destroy(go, clip.Length + 1f);
        return source;
    }
}
