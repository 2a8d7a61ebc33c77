using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Core;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care;

/// <summary>
/// A care tool the child drags onto the baby. It slides in with its touchable off (or, where the tool says, on
/// from the start of the slide), pulses with its guide sound after 4 s without a touch, grows while pressed and,
/// let go, shrinks back and tests its drop: on the target it completes, elsewhere it stays where it was let go
/// (or, with a resting place, slides back there) and its hint starts again. Tools that finish while dragging
/// (a live drop test or a timed contact) end the touch by switching the touchable off, so no release follows.
/// </summary>
public abstract partial class CareTool : ObjectBase, IUserInput
{
    /// <summary>Seconds without a touch before the idle hint pulses.</summary>
    public const float HintWait = 4f;

    /// <summary>Seconds of the press and release scaling.</summary>
    public const float ScaleSeconds = 0.3f;

    /// <summary>Seconds of the way back to a resting place.</summary>
    public const float ReturnSeconds = 0.3f;

    /// <summary>Seconds of the slide in.</summary>
    public const float SlideSeconds = 1f;

    /// <summary>The touchable of the part the child drags.</summary>
    public UserInput? m_userInput;

    /// <summary>The collider the tool is dropped on.</summary>
    public Collider2D? m_targetCol;

    public string appearKey = "";
    public string disappearKey = "";
    public string guideKey = "";
    public string selectKey = "";

    /// <summary>Played as a tool with a resting place starts back there after a miss; none when empty.</summary>
    public string putKey = "";

    public float pressedScale = 1.2f;
    public float restScale = 1f;
    public float hintScale = 1.2f;

    /// <summary>Local x the tool leaves to when it hides.</summary>
    public float hideX = 5f;

    /// <summary>A tool with a resting place goes back there when it misses; others stay where they were let go.</summary>
    public bool hasRestingPlace;

    /// <summary>The resting place's local position.</summary>
    public Vector2 restingPlace;

    /// <summary>Whether the tool can be taken while it slides in; most wait for the slide to end.</summary>
    public bool touchableDuringSlide;

    /// <summary>Whether the drop test runs on every drag event: the tool completes at its first touch of the target.</summary>
    public bool completesOnTouch;

    /// <summary>
    /// Whether a timed contact ends on the drag event after its last area was cleared rather than on the one that
    /// cleared it: a finger lifted right after the last clearing leaves the tool waiting for the next move.
    /// </summary>
    public bool finishOnDragAfterClear;

    /// <summary>Whether the tool's centre follows the finger instead of keeping the offset it was taken at.</summary>
    public bool pinToFinger;

    /// <summary>The tool's own skeleton, when it is animated; found on the touchable's object at <see cref="Init"/> when not set.</summary>
    public SkeletonAnimator? toolSK;

    /// <summary>The tool skeleton's animation once the slide ends; empty for none.</summary>
    public string toolIdle = "idle";

    /// <summary>Cross-fades set at <see cref="Init"/> on the baby's skeleton, both ways.</summary>
    public AnimationMix[] babyMixes = [];

    /// <summary>Cross-fades set at <see cref="Init"/> on the tool's own skeleton, both ways.</summary>
    public AnimationMix[] toolMixes = [];

    private Tween? _slide;

    protected Transform ToolTransform => m_userInput!.Transform;

    /// <summary>What the press, the release and the hint scale: the touchable's object, or a part of it.</summary>
    protected virtual Transform ScaledTransform => ToolTransform;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        toolSK ??= m_userInput!.GetComponent<SkeletonAnimator>();
        SetMixes(sk, babyMixes);
        if (toolSK is not null) SetMixes(toolSK, toolMixes);
        m_userInput!.Interactable = false;
        m_userInput.RemoveAllListeners();
        m_userInput.onPress.AddListener(OnPress);
        m_userInput.onDrag.AddListener(OnDrag);
        m_userInput.onRelease.AddListener(OnRelease);
        if (timerHint) OnNotouch();
    }

    public override void Release()
    {
        StopHint();
        StopContact();
        if (!m_userInput.Alive()) return;
        m_userInput!.RemoveAllListeners();
        Tweens.Kill(m_userInput.Transform);
    }

    public override void Show(Action? onendCallback)
    {
        GameObject.SetActive(true);
        SlideIn(onendCallback);
    }

    /// <summary>
    /// Plays the appear key and slides the tool to local x 0; at the end its skeleton idles and, unless it was
    /// already on, the touchable comes on and the idle hint starts.
    /// </summary>
    protected void SlideIn(Action? onendCallback)
    {
        PlayKey(appearKey);
        if (touchableDuringSlide) TakeTouches();
        _slide = ToolTransform.LocalMoveXTo(0f, SlideSeconds).SetEase(Ease.OutBack).OnComplete(() =>
        {
            _slide = null;
            if (!touchableDuringSlide) TakeTouches();
            AnnounceReady();
            onendCallback?.Invoke();
        });
    }

    private void TakeTouches()
    {
        if (toolSK is not null && !string.IsNullOrEmpty(toolIdle)) CommonHelpers.SetAnimation(toolSK, 0, toolIdle, true);
        OnShown();
        m_userInput!.Interactable = true;
        if (!timerHint) OnNotouch();
    }

    public override void Hide(Action? onendCallback)
    {
        StopHint();
        CommonHelpers.Tween_Object_Hide(ToolTransform, disappearKey, hideX, null, onendCallback);
    }

    public virtual void OnPress(UserInput userInput)
    {
        StopHint();
        // A tool taken while it slides in follows the finger from then on.
        _slide?.Kill();
        _slide = null;
        CommonHelpers.SetScale(ScaledTransform, pressedScale, ScaleSeconds);
        PlayKey(selectKey);
    }

    public virtual void OnDrag(UserInput userInput)
    {
        if (finishOnDragAfterClear && m_contact is { AllCleared: true })
        {
            FinishWhileDragging();
            return;
        }
        if (pinToFinger) PinToFinger(userInput);
        if (m_contact is not null)
        {
            CountContact();
            if (!finishOnDragAfterClear && m_contact.AllCleared) FinishWhileDragging();
            return;
        }
        if (completesOnTouch && IsOnTarget()) FinishWhileDragging();
    }

    public virtual void OnRelease(UserInput userInput)
    {
        CommonHelpers.SetScale(ScaledTransform, restScale, ScaleSeconds);
        StopContact();
        if (IsOnTarget())
        {
            OnDropped();
            return;
        }
        if (hasRestingPlace) CommonHelpers.Tween_Object_Reset(ToolTransform, putKey, restingPlace, OnReturned, ReturnSeconds);
        else OnNotouch();
    }

    /// <summary>The tool was let go on its target; as a rule its work is done.</summary>
    protected virtual void OnDropped()
    {
        m_userInput!.Interactable = false;
        OnCompleted();
    }

    /// <summary>The tool is back at its resting place after a miss; its hint starts again.</summary>
    protected virtual void OnReturned() => OnNotouch();

    /// <summary>The drop test: the tool's collider meets the target's.</summary>
    protected virtual bool IsOnTarget() => Touches(m_targetCol);

    /// <summary>Whether the bounds of the tool's touch collider meet those of <paramref name="target"/>.</summary>
    protected bool Touches(Collider2D? target) => BoundsMeet(m_userInput!.TouchCollider, target);

    /// <summary>True when both colliders exist and their bounds overlap.</summary>
    public static bool BoundsMeet(Collider2D? own, Collider2D? target)
    {
        if (!own.Alive() || !target.Alive()) return false;
        var bounds = own!.Bounds;
        return !bounds.IsEmpty && bounds.Intersects(target!.Bounds);
    }

    /// <summary>Tells a driver of the real program that the tool is in its place and takes touches.</summary>
    protected void AnnounceReady() => RoadMarker.Print($"tool ready {GameObject.Name}");

    /// <summary>Runs when the tool starts taking touches, before its touchable comes on.</summary>
    protected virtual void OnShown() { }

    /// <summary>Moves the dragged object's centre onto the finger and keeps it there for the rest of the drag.</summary>
    public static void PinToFinger(UserInput userInput)
    {
        var input = InputManager.Instance;
        userInput.Transform.Position = input.GetInputWorldPosition() with { Z = userInput.Transform.Position.Z };
        input.SetTargetOffset(Vector3.Zero);
    }

    // Switching the touchable off ends the touch at once, without a release, so the drop test cannot run twice.
    private void FinishWhileDragging()
    {
        StopContact();
        m_userInput!.Interactable = false;
        OnCompleted();
    }

    private static void SetMixes(SkeletonAnimator skeleton, AnimationMix[] mixes)
    {
        foreach (var mix in mixes) CommonHelpers.SetMix(skeleton, mix.From, mix.To, mix.Seconds, true);
    }

    protected static void PlayKey(string key)
    {
        if (!string.IsNullOrEmpty(key)) SoundManager.Instance.Extension.Play(key);
    }
}

/// <summary>A cross-fade between two animations of one skeleton.</summary>
public readonly record struct AnimationMix(string From, string To, float Seconds);
