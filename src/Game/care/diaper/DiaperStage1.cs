/*
 * Runs the wiping through three touch handlers that the tissues call with their UserInput. OnPress
 * picks the tissue, OnDrag counts the time it spends on the bottom, and OnRelease either throws it
 * into the basket or leaves it selected. The handlers share m_selectTussue, the tissue in play,
 * and m_updateClear, which a frame watch set up in Init turns into wiping sounds and particles.
 * Once the time is used up m_isCompleted stays true, and the next release over the basket ends the
 * stage.
 */
using Engine.Core;
using Engine.Physics2D;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Diaper;

/// <summary>
/// Wiping: tissues are pulled from the box one at a time and rubbed on the baby's bottom until 2.5 s have been
/// wiped in all; each used tissue is thrown into the basket, and the stage ends with the throw that follows.
/// </summary>
public sealed class DiaperStage1 : StageBase
{
    /// <summary>Seconds of wiping, all tissues together, that clean the bottom.</summary>
    public const float WipeSeconds = 2.5f;

    public TissueBox? m_tissuebox;
    public Wastebasket? m_baseket;

    /// <summary>The baby's bottom: a tissue must be in it to wipe.</summary>
    public Collider2D? m_collider;

    // The bottom is one contact area whose 2.5 s are shared by all tissues; the dirt it shows fades as they run out.
    private readonly TimedContact m_remove = new(WipeSeconds, 1, left => left <= 0f, clampAlpha: false);
    /// <summary>
    /// Seconds wiped since the last release, used for the tissue's own dirt. The bottom's total is
    /// kept apart in m_remove and is not reset.
    /// </summary>
    private float m_removeInitTime;
    /// <summary>
    /// Remains set after a release outside the basket, so the guide can point at the lying tissue;
    /// null sends the guide to the box.
    /// </summary>
    private Tissue? m_selectTussue;
    /// <summary>
    /// Only the alpha changes during the stage; white leaves the slot's own colours as they are.
    /// </summary>
    private Color m_sk_color;
    private Sequence? m_tissueGuideNotouch;
    private IDisposable? m_disable;
    private bool m_isCompleted;
    /// <summary>
    /// True while the held tissue is on the bottom. The drag only sets this flag; the frame watch
    /// starts and stops the effects.
    /// </summary>
    private bool m_updateClear;

    /// <summary>Seconds wiped in all.</summary>
    public float RemoveTime => WipeSeconds - m_remove.SecondsLeft(0);

    public bool IsWiped => m_isCompleted;

    public override void Init(SkeletonAnimator skeleton)
    {
        sk = skeleton;
        m_tissuebox!.Show();
        m_sk_color = Color.White;
        // Null differs from both true and false, so the first frame counts as a change and puts
        // the wash effects into their off state.
        bool? lastClear = null;
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            // Reacts to changes only, so the wiping sounds are not started anew in every frame.
            if (lastClear == m_updateClear) return;
            lastClear = m_updateClear;
            SetWash(!m_isCompleted && m_updateClear);
        }).AddTo(GameObject);
        GuideObjectInitialize(true);
        CommonHelpers.SetMix(sk, DiaperScene.Animation("idle"), DiaperScene.Animation("tickle"), 0.4f, true);
    }

    public override void Release()
    {
        m_disable?.Dispose();
        m_disable = null;
    }

    public void OnPress(UserInput userInput)
    {
        // Must come before the new selection, because stopping the guide uses m_selectTussue to
        // find what to scale back.
        GuideObjectInitialize(false);
        m_selectTussue = userInput.GetComponent<Tissue>();
        if (m_selectTussue is null) return;
        m_selectTussue.OnInteraction();
        CommonHelpers.SetScale(m_selectTussue.Transform, 1.2f, 0.3f);
        // After the cleaning is done, or with a used tissue, the baby neither tickles nor cries.
        if (m_isCompleted || m_selectTussue.IsUsing()) return;
        ChangeAnimation("tickle", true);
        PlayIfSilent(CryKey);
    }

    public void OnDrag(UserInput userInput)
    {
        if (m_selectTussue is null || m_selectTussue.isUsing) return;
        // The bottom is clean but the finger is still down: the tissue crumples, and clearing the
        // flag makes the frame watch stop the wash. What remains is to throw it away.
        if (m_isCompleted)
        {
            m_selectTussue.ChangeSpriteCrumple();
            m_updateClear = false;
            ChangeAnimation("idle", true);
            StopIfPlaying(CryKey);
            return;
        }
        CareTool.PinToFinger(userInput);
        // Tests the tissue's position alone, so an overlapping edge does not count as wiping.
        if (m_collider.Alive() && m_collider!.Bounds.Contains(userInput.Transform.Position))
        {
            m_updateClear = true;
            // Wiping is measured in time, not distance: each drag call inside the area adds one
            // frame's seconds.
            var delta = Context.Time.DeltaTime;
            m_removeInitTime += delta;
            if (m_remove.Count(0, delta)) m_isCompleted = true;
            else
            {
                CommonHelpers.SetSlotColor(sk!, "poo", m_sk_color.WithAlpha(m_remove.Alpha(0)));
                // A tissue rubbed for 1 s since the last release gets 1 / 2.5 = 0.4, whatever
                // earlier tissues have wiped.
                m_selectTussue.SetDirty(m_removeInitTime / WipeSeconds);
            }
        }
        else m_updateClear = false;
        PlayIfSilent(CryKey);
    }

    /// <summary>
    /// Settles the sounds, flags and animation first, since they must stop wherever the tissue is
    /// let go; only then does it look at the tissue and the basket.
    /// </summary>
    public void OnRelease(UserInput userInput)
    {
        StopIfPlaying(CryKey);
        var tissue = m_selectTussue;
        m_updateClear = false;
        m_removeInitTime = 0f;
        ChangeAnimation("idle", true);
        if (tissue is null)
        {
            GuideObjectInitialize(true);
            return;
        }
        CommonHelpers.SetScale(tissue.Transform, 1f, 0.3f);
        if (tissue.IsUsing())
        {
            tissue.OnUsed();
            tissue.ChangeSpriteCrumple();
        }
        if (m_baseket!.IsInteraction(userInput.Transform.Position))
        {
            if (userInput.TouchCollider is { } collider) collider.Enabled = false;
            tissue.ChangeSpriteCrumple();
            // Fixed at the moment of release, because the callback that passes it to the box runs
            // later, with the throw.
            var next = !m_isCompleted;
            m_baseket.ThrowObject(tissue.Transform, "diaper_2_throw", tissue.OnSortingOrder,
                () => m_tissuebox!.RemoveTissue(tissue.GameObject, next));
            // Cleared before the guide restarts below, so the hint points at the box and not at
            // the tissue being thrown.
            m_selectTussue = null;
            tissue.OnParticle(false);
            if (m_isCompleted) OnComplted();
            else GuideObjectInitialize(true);
            return;
        }
        // Missed the basket: the tissue stays selected and becomes the target of the hint. This
        // holds for a clean bottom too, so the stage waits for a throw.
        GuideObjectInitialize(true);
        tissue.OnParticle(false);
    }

    /// <summary>
    /// Sends the basket and the box away and holds back the base completion for 1 s, so they have
    /// time to leave.
    /// </summary>
    protected override void OnComplted()
    {
        m_baseket!.Hide();
        m_tissuebox!.Hide();
        CommonHelpers.WaitTimerI(1f, base.OnComplted).AddTo(GameObject);
    }

    private string CryKey => "diaper_2_" + CareScene.CharacterId + "_cry";

    private void SetWash(bool active)
    {
        var sound = SoundManager.Instance.Extension;
        if (active)
        {
            sound.Play("diaper_2_wipe");
            sound.Play("diaper_2_wipe_particle");
        }
        else
        {
            sound.Stop("diaper_2_wipe");
            sound.Stop("diaper_2_wipe_particle");
        }
        m_selectTussue?.OnParticle(active);
    }

    /// <summary>
    /// Switches two hints together: a pulse on the tissue in play, or on the box when there is
    /// none, and a timer that has the baby act. Each start replaces the running timer, so the wait
    /// begins again.
    /// </summary>
    private void GuideObjectInitialize(bool on)
    {
        if (on)
        {
            m_tissueGuideNotouch = m_selectTussue is not null
                ? CommonHelpers.ObjectTouchGuideNotouch(m_selectTussue.Transform, "diaper_2_guide", 1.2f, 4f)
                : CommonHelpers.ObjectTouchGuideNotouch(m_tissuebox!.TissueModelGO!.Transform, "diaper_2_box_guide", 1.1f, 4f);
            m_disable?.Dispose();
            m_disable = CareTool.StartTimerHint(GameObject, GuideCharacter);
            return;
        }
        if (m_tissueGuideNotouch is not null)
        {
            CommonHelpers.ReleaseSequnce(m_tissueGuideNotouch);
            m_tissueGuideNotouch = null;
            var scaled = m_selectTussue is not null ? m_selectTussue.Transform : m_tissuebox!.TissueGO!.Transform;
            CommonHelpers.SetScale(scaled, 1f, 0.3f);
        }
        m_disable?.Dispose();
        m_disable = null;
    }

    private void GuideCharacter()
    {
        // SetAnimation replaces what is playing and the rest queue behind it: three idles, one
        // giggle, then idle in a loop until something else is set.
        CommonHelpers.SetAnimation(sk!, 0, DiaperScene.Animation("idle"), false);
        CommonHelpers.AddAnimation(sk!, 0, DiaperScene.Animation("idle"), false, 0f);
        CommonHelpers.AddAnimation(sk!, 0, DiaperScene.Animation("idle"), false, 0f);
        CommonHelpers.AddAnimation(sk!, 0, DiaperScene.Animation("giggle"), false, 0f);
        CommonHelpers.AddAnimation(sk!, 0, DiaperScene.Animation("idle"), true, 0f);
    }

    private void ChangeAnimation(string animationName, bool loop) =>
        CommonHelpers.ChangeAnimation(sk!, 0, DiaperScene.Animation(animationName), loop);

    /// <summary>
    /// OnDrag calls this over and over, so the check keeps the cry from starting again on top of
    /// itself.
    /// </summary>
    private static void PlayIfSilent(string key)
    {
        var sound = SoundManager.Instance.Extension;
        if (!sound.IsPlaying(key)) sound.Play(key);
    }

    private static void StopIfPlaying(string key)
    {
        var sound = SoundManager.Instance.Extension;
        if (sound.IsPlaying(key)) sound.Stop(key);
    }
}
