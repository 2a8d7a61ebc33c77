using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scripts.Common;
using R3;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The stirring spoon: moved around inside the bowl it stirs, and 5 s of stirring fill the gauge, coat the
/// toppings and load the spoon with yogurt. Pieces the spoon's head touches are drawn toward it.
/// </summary>
public sealed class EatYogurtSpoon : EatTool
{
    /// <summary>Seconds of stirring the mixture needs.</summary>
    public const float StirSeconds = 5f;

    /// <summary>Stirring seconds between two looks of the yogurt's surface.</summary>
    public const float SurfaceStep = 0.25f;

    /// <summary>The pull the spoon's head gives a piece it touches.</summary>
    public const float Pull = 1f;

    /// <summary>A floating piece's mass: a pull moves it briskly.</summary>
    public const float PieceMass = 0.001f;

    public UserInput? m_spoonInput;
    public SliderGauge? m_gauge;

    /// <summary>The spoon's head; its touches pull pieces.</summary>
    public Collider2D? m_hitCol;

    public GameObject? m_particleGO;
    public SpriteRenderer? m_spoonyogurt;
    public Transform? m_caseTransform;
    public Transform? m_arrowTransform;
    public Transform? m_yogurtTransform;
    public Transform? m_yogurtwall;

    /// <summary>Where moving the spoon stirs.</summary>
    public Collider2D? m_shakeCol;

    /// <summary>Where the spoon can be dragged while it stirs.</summary>
    public BoxCollider2D? m_bounrady;

    public SpriteRenderer? m_yogurtSR;

    public Rigidbody2D[] m_rigids = [];
    public EatYogurtFruitItem[] m_items = [];

    /// <summary>Seconds of stirring done; it never goes back.</summary>
    public float m_dragTime;

    public EatYogurtSpoon()
    {
        UsePrefix("eat_4_spoon");
        pressedScale = 1f;
        toolIdle = "";
    }

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        InputManager.Instance.MovableBoundary = m_bounrady;
        m_userInput = m_spoonInput;
        if (m_yogurtwall is not null && m_yogurtwall.ChildCount > 1)
        {
            m_yogurtwall.GetChild(0).GameObject.SetActive(false);
            m_yogurtwall.GetChild(1).GameObject.SetActive(true);
        }
        m_rigids = m_yogurtTransform!.GetComponentsInChildren<Rigidbody2D>(true);
        m_items = m_yogurtTransform.GetComponentsInChildren<EatYogurtFruitItem>(true);
        disable?.Dispose();
        disable = new CompositeDisposable();
        var head = m_hitCol!;
        head.CollisionEnter.Subscribe(contact =>
        {
            if (contact.Other.GetComponentInParent<Rigidbody2D>() is not { } body) return;
            var from = new Vector2(contact.Other.Transform.Position.X, contact.Other.Transform.Position.Y);
            var to = new Vector2(head.Transform.Position.X, head.Transform.Position.Y);
            var toward = to - from;
            body.AddForce(toward.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(toward) * Pull);
        }).AddTo(disable);
        base.Init(skeletonAnimation);
    }

    /// <summary>The bowl comes to the middle and its pieces start to float; then the gauge and the spoon come.</summary>
    protected override void Begin()
    {
        var bowl = m_caseTransform!;
        Tweens.Sequence()
            .Append(bowl.ScaleTo(1f, 1f))
            .Join(bowl.MoveXTo(0f, 1f).SetEase(Ease.OutBack))
            .OnComplete(() =>
            {
                foreach (var body in m_rigids)
                {
                    body.Simulated = true;
                    body.GravityScale = 0f;
                    body.Mass = PieceMass;
                }
                if (m_gauge is not null)
                {
                    m_gauge.Init();
                    m_gauge.Transform.ScaleTo(1f, 1f).SetEase(Ease.OutBack);
                }
                Show(() => PlayKey("narr_babycare_44"));
            });
    }

    /// <summary>Ends the drag box and the spoon's pull.</summary>
    public override void Release()
    {
        base.Release();
        InputManager.Instance.MovableBoundary = null;
        disable?.Dispose();
        disable = null;
    }

    /// <summary>The arrow turns round twice after 4 s without a touch, again and again.</summary>
    protected override void OnNotouch()
    {
        StopHint();
        m_notouch = TurningArrow(m_arrowTransform, wait: true).SetLoops(-1);
        Waiting(this);
    }

    public override void OnPress(UserInput userInput)
    {
        if (m_arrowTransform is not null && m_arrowTransform.GameObject.ActiveSelf) m_arrowTransform.GameObject.SetActive(false);
        if (m_hitCol is not null && !m_hitCol.Enabled) m_hitCol.Enabled = true;
        base.OnPress(userInput);
    }

    public override void OnDrag(UserInput userInput)
    {
        if (!BoundsMeet(m_userInput!.TouchCollider, m_shakeCol))
        {
            m_particleGO?.SetActive(false);
            return;
        }
        m_particleGO?.SetActive(true);
        m_dragTime += Context.Time.DeltaTime;
        if (m_dragTime >= StirSeconds)
        {
            Finish();
            return;
        }
        if (!SoundManager.Instance.Extension.IsPlaying("eat_4_spoon_shake")) PlayKey("eat_4_spoon_shake");
        var a = m_dragTime / StirSeconds;
        if (m_spoonyogurt is not null) m_spoonyogurt.Color = Color.White.WithAlpha(a);
        foreach (var item in m_items) item.SetAlpha(a);
        m_gauge?.SetValueDirect(a, null);
        if (m_yogurtSR is not null)
            m_yogurtSR.Sprite = EatArt.Sprite(m_dragTime % (2 * SurfaceStep) > SurfaceStep ? "yogurt_e_yogurt_0" : "yogurt_e_yogurt_1");
    }

    public override void OnRelease(UserInput userInput)
    {
        m_particleGO?.SetActive(false);
        OnNotouch();
    }

    private void Finish()
    {
        m_particleGO?.SetActive(false);
        m_userInput!.Interactable = false;
        if (m_hitCol is not null) m_hitCol.Enabled = false;
        if (m_userInput.GetComponentInChildren<SpriteRenderer>() is { } spoon) spoon.SortingOrder = 100;
        if (m_spoonyogurt is not null)
        {
            m_spoonyogurt.SortingOrder = 101;
            m_spoonyogurt.FadeTo(1f, 0.1f);
        }
        Freeze(m_rigids);
        Hide(null);
    }

    /// <summary>The gauge goes, and the spoon lifts out of the bowl and leaves.</summary>
    public override void Hide(Action? onendCallback)
    {
        StopHint();
        m_gauge?.Transform.ScaleTo(0f, 1f).SetEase(Ease.InBack);
        ToolTransform.LocalMoveYTo(1.5f, 1f).OnComplete(() =>
            CommonHelpers.Tween_Object_Hide(ToolTransform, disappearKey, hideX, null, OnCompleted));
    }

    protected override void OnCompleted()
    {
        Release();
        InputManager.Instance.MovableBoundary = null;
        if (m_yogurtTransform!.GetComponent<SortingGroup>() is { } group) group.Enabled = false;
        IsCompleted = true;
    }
}
