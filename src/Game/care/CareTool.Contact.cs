using Engine.Core;
using Engine.Physics2D;
using Engine.Tweening;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care;

// The timed contact: the tool clears its areas by being rubbed over them. Only drag events count (one per frame
// in which the finger moved), so a finger held still pauses the count and a release keeps what is left.
public abstract partial class CareTool
{
    /// <summary>The contact areas, each with the baby's slot that shows its dirt or water.</summary>
    public ContactArea[] contactAreas = [];

    /// <summary>Whether an area is touched when it contains the tool's position; otherwise when the bounds meet.</summary>
    public bool contactByPosition;

    /// <summary>Seconds a cleared area's slot takes to fade out; 0 leaves the slot as the count left it.</summary>
    public float contactFade;

    /// <summary>The sound looped while the tool rubs an area.</summary>
    public string contactLoopKey = "";

    /// <summary>The part of the tool that rubs (a brush's head); the touchable's own collider when not set.</summary>
    public Collider2D? contactCollider;

    /// <summary>Particles shown while the tool rubs an area.</summary>
    public GameObject? contactParticles;

    /// <summary>The count of the tool's timed contact; null for tools without one.</summary>
    protected TimedContact? m_contact;

    /// <summary>The timed contact's count, for the stage and the tests.</summary>
    public TimedContact? Contact => m_contact;

    /// <summary>Whether the last drag event counted on an uncleared area.</summary>
    protected bool IsRubbing { get; private set; }

    /// <summary>Starts a timed contact over <see cref="contactAreas"/> from <paramref name="total"/> seconds each.</summary>
    protected void StartContact(float total, Func<float, bool> isCleared, bool clampAlpha) =>
        m_contact = new TimedContact(total, contactAreas.Length, isCleared, clampAlpha);

    private void CountContact()
    {
        var touching = false;
        var delta = Context.Time.DeltaTime;
        for (var i = 0; i < contactAreas.Length; i++)
        {
            var area = contactAreas[i];
            if (m_contact!.IsCleared(i) || !TouchesArea(area.collider)) continue;
            touching = true;
            var cleared = m_contact.Count(i, delta);
            SetAreaAlpha(area, m_contact.Alpha(i));
            if (cleared) ClearArea(area);
        }
        IsRubbing = touching;
        if (contactParticles.Alive()) contactParticles!.SetActive(touching);
        if (touching && !string.IsNullOrEmpty(contactLoopKey) && !SoundManager.Instance.Extension.IsPlaying(contactLoopKey))
            PlayKey(contactLoopKey);
    }

    private bool TouchesArea(Collider2D? area)
    {
        if (!area.Alive() || !area!.Enabled) return false;
        if (contactByPosition) return area.Bounds.Contains(ToolTransform.Position);
        return contactCollider is null ? Touches(area) : BoundsMeet(contactCollider, area);
    }

    private void SetAreaAlpha(ContactArea area, float alpha)
    {
        if (sk is null || string.IsNullOrEmpty(area.slot)) return;
        CommonHelpers.SetSlotColor(sk, area.slot, CommonHelpers.GetSlotColor(sk, area.slot).WithAlpha(alpha));
    }

    private void ClearArea(ContactArea area)
    {
        area.collider!.Enabled = false;
        if (contactFade <= 0f || sk is null || string.IsNullOrEmpty(area.slot)) return;
        var baby = sk;
        Tweens.To(() => CommonHelpers.GetSlotColor(baby, area.slot).A, a => SetAreaAlpha(area, a), 0f, contactFade)
            .SetTarget(baby);
    }

    /// <summary>Stops what the rubbing started: its loop sound and its particles.</summary>
    protected void StopContact()
    {
        if (m_contact is null) return;
        IsRubbing = false;
        if (!string.IsNullOrEmpty(contactLoopKey)) SoundManager.Instance.Extension.Stop(contactLoopKey);
        if (contactParticles.Alive()) contactParticles!.SetActive(false);
    }
}

/// <summary>One area of a timed contact: its collider and the baby's slot that fades as it is cleared.</summary>
public sealed class ContactArea
{
    public Collider2D? collider;
    public string slot = "";
}
