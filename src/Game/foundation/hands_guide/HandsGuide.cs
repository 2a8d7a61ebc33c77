using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Wendo.Module.HandsGuide;

/// <summary>
/// A looping animation of a pointing hand that shows a small child what to do with an object. It plays while its
/// object is shown (with <see cref="playOnWake"/>) and stops when the object is hidden; code may also start and
/// stop it. Stopping kills the guide's tagged sequences and its routine; single tweens a step started run to
/// their end, and the hand keeps whatever alpha, sprite and place the last step left.
/// </summary>
public class HandsGuide : Component
{
    public bool playOnWake = true;

    /// <summary>Repeat without end; false plays one cycle.</summary>
    public bool loop = true;

    /// <summary>Seconds between cycles.</summary>
    public float loopInterval = 3f;

    /// <summary>Seconds before the first step.</summary>
    public float startDelay = 1f;

    /// <summary>Eases the fades (and the whole drag cycle).</summary>
    public AnimationCurve? animationCurve;

    /// <summary>The tag of the guide's tween sequences: the component's own identity.</summary>
    public int tweenId;

    protected override void Awake() => tweenId = InstanceId;

    protected override void OnEnable()
    {
        if (playOnWake) BeginCycles();
    }

    protected override void OnDisable() => EndCycles();

    /// <summary>Logs, then starts the cycles where the kind <see cref="FollowsCalls"/>.</summary>
    public virtual void StartHandGuide()
    {
        Log.Info("StartHandGuide");
        if (FollowsCalls) BeginCycles();
    }

    /// <summary>Logs, then stops the cycles where the kind <see cref="FollowsCalls"/>.</summary>
    public virtual void StopHandGuide()
    {
        Log.Info("StopHandGuide");
        if (FollowsCalls) EndCycles();
    }

    /// <summary>Whether the start and stop calls drive the cycles; a kind that only follows its object being shown says no.</summary>
    protected virtual bool FollowsCalls => true;

    /// <summary>Starts the looping cycle (or one cycle without <see cref="loop"/>).</summary>
    protected virtual void BeginCycles()
    {
        if (loop) StartCoroutine(CLoop());
        else OneCycle();
    }

    /// <summary>The looping cycle, run as the guide's routine; the base guide has no steps.</summary>
    protected virtual IEnumerator CLoop()
    {
        yield break;
    }

    /// <summary>One cycle, played when the guide does not loop; the base guide has no steps.</summary>
    protected virtual void OneCycle() { }

    /// <summary>Ends the guide's tagged sequences and its routine.</summary>
    protected virtual void EndCycles()
    {
        Tweens.Kill(tweenId);
        StopAllCoroutines();
    }

    /// <summary>A sound source on the guide's object with the kind's clip, which does not play by itself.</summary>
    protected AudioSource AddSound(AudioClip? clip)
    {
        var source = AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    /// <summary>Remembers the trail's time and widens it by the guide's own x scale.</summary>
    protected float RememberTrail(TrailRenderer? trail)
    {
        if (trail is null) return 0f;
        trail.StartWidth *= Transform.LocalScale.X;
        return trail.Time;
    }

    protected static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is not null) renderer.Color = renderer.Color.WithAlpha(alpha);
    }

    protected static void SetSprite(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer is not null) renderer.Sprite = sprite;
    }

    /// <summary>A single fade of the renderer's alpha, eased by the guide's curve when it has one.</summary>
    protected Tween? Fade(SpriteRenderer? renderer, float alpha, float duration)
    {
        if (renderer is null) return null;
        var tween = renderer.FadeTo(alpha, duration);
        if (HasCurve) tween.SetEase(animationCurve!);
        return tween;
    }

    protected bool HasCurve => animationCurve is { Keys.Count: > 1 };
}
