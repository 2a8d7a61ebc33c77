using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Reactive;
using Engine.Tweening;
using R3;
using Wendo.Module.Sound;

namespace Nuvelia.Care.Cold;

// The suction: the tip's trigger contacts with the blobs, taken only while the child drags the touchable
// aspirator. Every physics step the tip stays on a blob counts, a still finger too.
public sealed partial class ColdAspirator
{
    /// <summary>Seconds a sucked-up blob takes to shrink away.</summary>
    public const float BlobGone = 0.25f;

    private void SubscribeTip()
    {
        m_disables?.Dispose();
        m_disables = new CompositeDisposable();
        m_userHit!.TriggerEnter.Where(Taken).Subscribe(OnTipEnter).AddTo(m_disables);
        m_userHit.TriggerExit.Where(Taken).Subscribe(OnTipExit).AddTo(m_disables);
        m_userHit.TriggerStay.Where(Taken).Subscribe(OnTipStay).AddTo(m_disables);
        m_disables.AddTo(GameObject);
    }

    private bool Taken(Collision2D contact) =>
        m_userInput!.Interactable && contact.CompareOtherTag(HitTag) && m_isHitOn;

    private void OnTipEnter(Collision2D contact)
    {
        OnAngle(true);
        contact.OtherGameObject.GetComponent<TweenAnimation>()?.Play();
        Sucking();
    }

    private void OnTipExit(Collision2D contact)
    {
        OnAngle(false);
        contact.OtherGameObject.GetComponent<TweenAnimation>()?.Pause();
        m_snotDOAnim?.Pause();
        if (m_particleGO.Alive()) m_particleGO!.SetActive(false);
        SoundManager.Instance.Extension.Stop("cold_1_nose_snot");
    }

    private void OnTipStay(Collision2D contact)
    {
        // A blob is known by its place in the list: its place among its siblings need not match, and another
        // child of the same parent must not shift it.
        var i = Array.IndexOf(m_hitBox, contact.Other);
        if (i < 0 || m_hitlifeTimes!.IsCleared(i)) return;
        var box = m_hitBox[i];
        var cleared = m_hitlifeTimes.Count(i, Context.Time.DeltaTime);
        if (box.GetComponent<TweenAnimation>() is { IsPlaying: false } wobble)
        {
            wobble.Play();
            Sucking();
        }
        if (!m_IsAspAngle) OnAngle(true);
        box.Transform.LocalScale = new Vector3(m_hitlifeTimes.Alpha(i));
        if (!cleared) return;
        box.Enabled = false;
        box.Transform.ScaleTo(Vector3.Zero, BlobGone).OnComplete(() => box.GameObject.SetActive(false));
        SoundManager.Instance.Extension.Stop("cold_1_nose_snot");
        if (m_hitlifeTimes.AllCleared) OnCompleted();
    }

    private void Sucking()
    {
        m_snotDOAnim?.Play();
        if (m_particleGO.Alive()) m_particleGO!.SetActive(true);
        SoundManager.Instance.Extension.Play("cold_1_nose_snot");
    }
}
