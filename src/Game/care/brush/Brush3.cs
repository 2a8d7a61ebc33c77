using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Input;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Brush;

/// <summary>
/// The toothpaste set of growth step 2: a tube squeezes paste onto the toothbrush, three zones of teeth are
/// brushed one by one while the paste wears down, foam fills the mouth, and after the brush has gone a cup of
/// water brought to the mouth lets the baby rinse.
/// </summary>
public sealed partial class Brush3 : BrushTool
{
    /// <summary>Seconds of brushing each zone needs.</summary>
    public const float m_time = 2f;

    /// <summary>Seconds left at or below which a zone counts as clean.</summary>
    public const float CleanAt = 0.1f;

    /// <summary>The paste never wears down below this scale.</summary>
    public const float SmallestPaste = 0.5f;

    public SpriteRenderer? m_brushSprite;

    /// <summary>The brush head, which does the brushing.</summary>
    public Collider2D? m_brushCol;

    public Transform? m_toothPasteTrans;
    public SkeletonAnimator? m_toothPasteSK;
    public SkeletonAnimator? m_pasteSK;

    /// <summary>Where foam sprays while the brush head is on it; its particles play only while they meet.</summary>
    public Collider2D? m_tailCol;
    public ParticleSystem? m_tailParticle;

    /// <summary>The three tooth zones; zone i goes with the baby's slot "scraps_i".</summary>
    public Collider2D[] m_hitcols = [];

    public BrushBubbleCreator? m_bubble;

    public int m_scrapsCount;

    private CompositeDisposable _disable = new();

    public Brush3()
    {
        appearKey = "teeth_3_brush_appear";
        disappearKey = "teeth_3_brush_disappear";
        guideKey = "teeth_3_brush_guide";
        selectKey = "teeth_3_brush_select";
        contactLoopKey = "teeth_3_brush_teeth";
        contactFade = 0.2f;
    }

    protected override int KeyStep => 3;

    protected override float ZoomedSceneryScale => 1.7f;

    public static string ScrapsSlot(int zone) => "scraps_" + zone;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        base.Init(skeletonAnimation);
        contactCollider = m_brushCol;
        contactAreas = m_hitcols.Select((zone, i) => new ContactArea { collider = zone, slot = ScrapsSlot(i) }).ToArray();
        StartContact(m_time, left => left <= CleanAt, clampAlpha: true);
        m_scrapsCount = 0;
        DressBrush(m_brushSprite);
        _disable.Dispose();
        _disable = new CompositeDisposable();
        ZoomToOpenMouth();
        m_tailParticle?.Stop();
        foreach (var zone in m_hitcols)
        {
            zone.GameObject.SetActive(true);
            zone.Enabled = true;
        }
        if (m_cupInput is not null) m_cupInput.Interactable = false;
    }

    public override void Release()
    {
        base.Release();
        _disable.Dispose();
        ReleaseCup();
    }

    /// <summary>The tube and the brush slide in; the tube squeezes paste onto the brush and leaves.</summary>
    public override void Show(Action? onendCallback)
    {
        GameObject.SetActive(true);
        Narrate("narr_babycare_46_third");
        CommonHelpers.Tween_Object_Show(m_toothPasteTrans!, null);
        CommonHelpers.Tween_Object_Show(ToolTransform, appearKey, null, Squeeze);
    }

    private void Squeeze()
    {
        PlayKey("teeth_3_teeth_tube");
        m_pasteSK!.GameObject.SetActive(true);
        CommonHelpers.SetAnimation(m_pasteSK, 0, "toothpaste", false);
        var squeezed = false;
        CommonHelpers.SetAnimation(m_toothPasteSK!, 0, "on", false, () =>
        {
            if (squeezed) return;
            squeezed = true;
            CommonHelpers.Tween_Object_Hide(m_toothPasteTrans!, "teeth_3_teeth_tube_disappear", hideX);
            m_userInput!.Interactable = true;
            OnNotouch();
            AnnounceReady();
        });
    }

    /// <summary>The share of each zone's scraps still on the teeth.</summary>
    public float ZoneLeft(int zone) => m_contact?.Alpha(zone) ?? 1f;

    public override void OnDrag(UserInput userInput)
    {
        base.OnDrag(userInput);
        if (m_contact is null || m_contact.AllCleared) return;
        m_scrapsCount = m_contact.ClearedCount;
        MatchTailParticles();
        WearPaste();
    }

    public override void OnRelease(UserInput userInput)
    {
        base.OnRelease(userInput);
        m_tailParticle?.Stop();
    }

    // Play or stop only on a change of contact, so a brush resting on the foam keeps one emission running.
    private void MatchTailParticles()
    {
        if (m_tailParticle is null || m_brushCol is null) return;
        var meets = BoundsMeet(m_brushCol, m_tailCol);
        if (meets == m_tailParticle.IsEmitting) return;
        if (meets) m_tailParticle.Play();
        else m_tailParticle.Stop();
    }

    private void WearPaste()
    {
        var paste = m_pasteSK!.Transform;
        if (paste.LocalScale.X <= SmallestPaste) return;
        var left = 0f;
        for (var i = 0; i < m_contact!.Areas; i++) left += m_contact.SecondsLeft(i);
        paste.LocalScale = new System.Numerics.Vector3(Math.Max(SmallestPaste, left / (m_time * m_contact.Areas)));
    }

    /// <summary>All zones are clean: the scraps go at once and the brush leaves.</summary>
    protected override void OnCompleted()
    {
        m_scrapsCount = m_contact!.ClearedCount;
        // The last zone's fade is cut short: every scrap goes at once.
        Tweens.Kill(sk!);
        for (var i = 0; i < m_contact.Areas; i++)
            CommonHelpers.SetSlotColor(sk!, ScrapsSlot(i), CommonHelpers.GetSlotColor(sk!, ScrapsSlot(i)).WithAlpha(0f));
        HideBrush();
    }

    private void HideBrush()
    {
        StopHint();
        m_userInput!.Interactable = false;
        m_tailParticle?.Stop();
        m_bubble?.SetBubble(CareScene.CharacterIndex);
        var paste = m_pasteSK!;
        paste.Alpha = 1f;
        Tweens.To(() => paste.Alpha, a => paste.Alpha = a, 0f, 0.5f).SetTarget(paste);
        CommonHelpers.WaitTimerI(1f, () =>
            CommonHelpers.Tween_Object_Hide(ToolTransform, disappearKey, hideX, null, () =>
                CommonHelpers.WaitTimerI(0.5f, CloseMouth).AddTo(_disable))).AddTo(_disable);
    }

    private void CloseMouth()
    {
        m_bubble?.GameObject.SetActive(false);
        PlayKey(Voice("close_mouth"));
        CommonHelpers.SetAnimation(sk!, 0, BrushStage0.Animation("closemouth"), true);
        ZoomOut(ShowCup);
    }
}
