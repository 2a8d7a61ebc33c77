using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// A tween set up in scene data and played by code: what it animates, to what, how long, with which ease
/// (by name), loops and delay. It plays on enable when <see cref="AutoPlay"/> is set, pauses when disabled
/// and is killed with its object. Each play after the tween has ended (or after a change of
/// <see cref="Duration"/>) builds it again from the object's values of that moment.
/// </summary>
public sealed class TweenAnimation : Component
{
    /// <summary>What is animated.</summary>
    public TweenAnimationKind Kind = TweenAnimationKind.LocalMove;

    /// <summary>End position or scale; punch or shake size.</summary>
    public Vector3 EndValue;

    /// <summary>End angle in degrees (RotateZ) or end alpha (Fade).</summary>
    public float EndFloat;

    /// <summary>End colour (Color).</summary>
    public Color EndColor = Color.White;

    /// <summary>An ease name as scene data gives it ("OutBack"); empty means the default ease.</summary>
    public string EaseName = "";

    /// <summary>Number of loops, -1 for endless.</summary>
    public int Loops = 1;

    /// <summary>How the loops repeat.</summary>
    public LoopType LoopType = LoopType.Restart;

    /// <summary>Seconds to wait before the first loop.</summary>
    public float Delay;

    /// <summary>The end value is an offset from the value at play time.</summary>
    public bool Relative;

    /// <summary>Plays when the component is enabled; otherwise code calls Play.</summary>
    public bool AutoPlay = true;

    /// <summary>Runs on unscaled time.</summary>
    public bool IgnoreTimeScale;

    /// <summary>Tween id for kill by id (empty: none; the transform or colour target is always the target).</summary>
    public string Id = "";

    [SerializeField] private float _duration = 1f;

    private Tween? _tween;

    /// <summary>Seconds of one loop. Changing it rebuilds the tween; a playing one goes on with the new length from the current values.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            _duration = Math.Max(0, value);
            if (_tween is not { IsActive: true } tween) return;
            var wasPlaying = tween.IsPlaying;
            tween.Kill();
            _tween = null;
            if (wasPlaying) Play();
        }
    }

    /// <summary>True while its tween runs and is not paused.</summary>
    public bool IsPlaying => _tween is { IsPlaying: true };

    /// <summary>Resumes the tween, or builds and starts it when there is none running.</summary>
    public void Play()
    {
        if (_tween is { IsActive: true } tween)
        {
            tween.Play();
            return;
        }
        _tween = Build();
    }

    /// <summary>Holds the tween where it is; Play resumes it.</summary>
    public void Pause() => _tween?.Pause();

    /// <summary>Builds the tween again from the current values and plays it.</summary>
    public void Restart()
    {
        Kill();
        Play();
    }

    /// <summary>Stops the tween where it is.</summary>
    public void Kill()
    {
        _tween?.Kill();
        _tween = null;
    }

    protected internal override void OnEnable()
    {
        if (AutoPlay) Play();
    }

    protected internal override void OnDisable() => Pause();

    protected internal override void OnDestroy() => Kill();

    private Tween? Build()
    {
        var t = Transform;
        Tween tween;
        switch (Kind)
        {
            case TweenAnimationKind.Move: tween = t.MoveTo(EndValue, _duration); break;
            case TweenAnimationKind.LocalMove: tween = t.LocalMoveTo(EndValue, _duration); break;
            case TweenAnimationKind.Scale: tween = t.ScaleTo(EndValue, _duration); break;
            case TweenAnimationKind.RotateZ: tween = t.LocalRotateZTo(EndFloat, _duration); break;
            case TweenAnimationKind.PunchScale: tween = t.PunchScale(EndValue, _duration); break;
            case TweenAnimationKind.ShakePosition: tween = t.ShakePosition(_duration, EndValue); break;
            case TweenAnimationKind.Fade or TweenAnimationKind.Color:
                if (GetComponent<IColorTarget>() is not { } target)
                {
                    Log.Warning($"TweenAnimation on \"{Name}\": no colour target on the object for {Kind}; nothing to play.");
                    return null;
                }
                tween = Kind == TweenAnimationKind.Fade ? target.FadeTo(EndFloat, _duration) : target.ColorTo(EndColor, _duration);
                break;
            default:
                Log.Warning($"TweenAnimation on \"{Name}\": unknown kind {Kind}; nothing to play.");
                return null;
        }
        tween.SetLoops(Loops, LoopType).SetDelay(Delay).SetRelative(Relative).SetUpdate(IgnoreTimeScale);
        if (!string.IsNullOrEmpty(EaseName)) tween.SetEase(EaseName);
        if (!string.IsNullOrEmpty(Id)) tween.SetId(Id);
        return tween;
    }
}
