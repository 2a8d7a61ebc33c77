using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care;

/// <summary>
/// A care tool the child drags onto the baby. It slides in with its touchable off, takes touches once the slide
/// is over, pulses with its guide sound after 4 s without a touch, grows while pressed and, let go, shrinks back
/// and tests its drop: on the target it completes, elsewhere it stays where it was let go (or, with a resting
/// place, slides back there) and its hint starts again.
/// </summary>
public abstract class CareTool : ObjectBase, IUserInput
{
    /// <summary>Seconds without a touch before the idle hint pulses.</summary>
    public const float HintWait = 4f;

    /// <summary>Seconds of the press and release scaling.</summary>
    public const float ScaleSeconds = 0.3f;

    /// <summary>Seconds of the way back to a resting place.</summary>
    public const float ReturnSeconds = 0.3f;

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

    /// <summary>The idle hint while it runs.</summary>
    protected Sequence? m_notouch;

    protected Transform ToolTransform => m_userInput!.Transform;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        sk = skeletonAnimation;
        IsCompleted = false;
        m_userInput!.Interactable = false;
        m_userInput.RemoveAllListeners();
        m_userInput.onPress.AddListener(OnPress);
        m_userInput.onDrag.AddListener(OnDrag);
        m_userInput.onRelease.AddListener(OnRelease);
    }

    public override void Release()
    {
        StopHint();
        if (!m_userInput.Alive()) return;
        m_userInput!.RemoveAllListeners();
        Tweens.Kill(m_userInput.Transform);
    }

    public override void Show(Action? onendCallback)
    {
        GameObject.SetActive(true);
        CommonHelpers.Tween_Object_Show(ToolTransform, appearKey, null, () =>
        {
            OnShown();
            m_userInput!.Interactable = true;
            OnNotouch();
            onendCallback?.Invoke();
        });
    }

    public override void Hide(Action? onendCallback)
    {
        StopHint();
        CommonHelpers.Tween_Object_Hide(ToolTransform, disappearKey, hideX, null, onendCallback);
    }

    /// <summary>Starts the idle hint: 4 s after it starts it plays the guide key and pulses, again and again.</summary>
    protected override void OnNotouch()
    {
        StopHint();
        m_notouch = CommonHelpers.Tween_TouchGuide_Wait_Scale(ToolTransform, guideKey, OnHintStart, null, hintScale, HintWait);
    }

    public virtual void OnPress(UserInput userInput)
    {
        StopHint();
        CommonHelpers.SetScale(ToolTransform, pressedScale, ScaleSeconds);
        PlayKey(selectKey);
    }

    public virtual void OnDrag(UserInput userInput) { }

    public virtual void OnRelease(UserInput userInput)
    {
        CommonHelpers.SetScale(ToolTransform, restScale, ScaleSeconds);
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

    /// <summary>Runs each time the idle hint pulses; tools that make the baby ask for them add that here.</summary>
    protected virtual void OnHintStart() { }

    /// <summary>The drop test: the tool's collider meets the target's.</summary>
    protected virtual bool IsOnTarget() => BoundsMeet(m_userInput!.TouchCollider, m_targetCol);

    /// <summary>True when both colliders exist and their bounds overlap.</summary>
    public static bool BoundsMeet(Collider2D? own, Collider2D? target)
    {
        if (own is null || !target.Alive()) return false;
        var bounds = own.Bounds;
        return !bounds.IsEmpty && bounds.Intersects(target.Bounds);
    }

    /// <summary>Runs when the slide-in ends, before the touchable comes on; tools with a skeleton start its idle here.</summary>
    protected virtual void OnShown() { }

    protected void StopHint()
    {
        CommonHelpers.ReleaseSequnce(m_notouch);
        m_notouch = null;
    }

    protected static void PlayKey(string key)
    {
        if (!string.IsNullOrEmpty(key)) SoundManager.Instance.Extension.Play(key);
    }
}
