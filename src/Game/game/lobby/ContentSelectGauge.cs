/*
 * Shows how far the player is in the current growth step, reading the counts from UserControl each
 * time instead of keeping its own. Init or CShow draws the saved state through GagueInit. After a
 * win COnGauge bursts the hearts, moves the fill and pops the winner's icon into the slot, so the
 * win must already be saved by then. CGagueFullCharge carries the fill on to the gift and is a
 * separate call for the caller to make after the fifth win.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Nuvelia.Control;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.ContentSelect;

/// <summary>
/// The lobby's progress gauge for the current growth step: five slots that fill with the icon of the baby that
/// won each activity, and the gift of the next step at the end. After a win hearts burst from the winner and
/// fly into the next slot; the fifth win runs the fill on to the gift.
/// </summary>
public sealed class ContentSelectGauge : Component
{
    /// <summary>
    /// Layout of m_gaugeIcons: the babies' icons come before index 5, the empty slot is at 5 and
    /// the gifts start at 6, one for each growth step, so step 2 shows icon 8.
    /// </summary>
    private const int EmptyIcon = 5;
    private const int GiftIcons = 6;

    public Transform? m_sliderTransform;
    public Transform? m_fillTransform;
    /// <summary>
    /// The last entry is the gift and the ones before it are the win slots, which is why the loops
    /// stop at Length - 1 and the last win slot is Length - 2.
    /// </summary>
    public SpriteRenderer[] m_icons = [];
    public Sprite?[] m_gaugeIcons = [];
    public Transform? m_characterPivot;
    public Transform? m_heartPivot;
    public GameObject? m_instanceHeartGO;

    private static Extension Sound => SoundManager.Instance.Extension;

    // The slot a win fills: the fifth when the win completed the step (its count has been reset to 0).
    private int TargetSlot => UserControl.PlayCount >= 1 ? UserControl.PlayCount - 1 : m_icons.Length - 2;

    public void Init()
    {
        GagueInit();
        if (m_sliderTransform is not null) m_sliderTransform.LocalPosition = Vector3.Zero;
        GameObject.SetActive(true);
    }

    public void GagueInit()
    {
        var p = UserControl.PlayCount;
        var wins = UserControl.LastClearDataList;
        if (wins is not null)
        {
            // The fill reaches the slot of the latest win: three wins put it at slot 2. With no
            // win or one win it rests at slot 0.
            MoveFillTo(p > 1 ? p - 1 : 0);
            for (var i = 0; i < m_icons.Length - 1; i++)
                m_icons[i].Sprite = Icon(i < wins.Count ? wins[i].key : EmptyIcon);
        }
        else
        {
            for (var i = 0; i < m_icons.Length - 1; i++) m_icons[i].Sprite = Icon(EmptyIcon);
            if (UserControl.StepCount == 0) GagueReset();
        }
        if (m_icons.Length > 0) m_icons[^1].Sprite = Icon(UserControl.StepCount + GiftIcons);
    }

    public void GagueReset() => MoveFillTo(0);

    public IEnumerator CShow()
    {
        GagueInit();
        GameObject.SetActive(true);
        if (m_sliderTransform is null) yield break;
        yield return Wait(m_sliderTransform.LocalMoveYTo(0f, 1f).SetEase(Ease.OutBack));
    }

    /// <summary>
    /// Slides up to 3 and deactivates only after the tween, since the move would not be seen on an
    /// inactive gauge. CShow activates first for the same reason.
    /// </summary>
    public IEnumerator CHide()
    {
        if (m_sliderTransform is not null) yield return Wait(m_sliderTransform.LocalMoveYTo(3f, 1f).SetEase(Ease.InBack));
        GameObject.SetActive(false);
    }

    public IEnumerator COnGauge()
    {
        yield return CGameClearHearPlay();
    }

    public IEnumerator CGameClearHearPlay()
    {
        // Read once before the waits. A play count of 3 gives slot 2; a count of 0 with six icons
        // gives slot 4, the fifth.
        var target = TargetSlot;
        if (target < 0 || target >= m_icons.Length)
        {
            Log.Error($"The gauge has no slot {target} for this win ({m_icons.Length} slots).");
            yield break;
        }
        var slot = m_icons[target];
        if (m_heartPivot is not null && m_characterPivot is not null && m_instanceHeartGO is not null)
            BurstHearts(m_heartPivot, slot.Transform.Position);

        // A heart needs at most 0.85 + 0.5 + 1 = 2.35 seconds to land. This wait plus the 1.5
        // seconds of the charge makes 3, so the icon appears after the last heart. On the first
        // win the charge returns at once and the icon comes after 1.5 seconds.
        yield return new WaitForSeconds(1.5f);
        yield return CGagueCharge();

        var character = UserControl.SelectCharacterIndex;
        slot.Sprite = Icon(character);
        var scale = slot.Transform.LocalScale;
        slot.Transform.LocalScale = Vector3.Zero;
        // The pop is started but not waited for, so the coroutine ends as the icon begins to grow.
        slot.Transform.ScaleTo(scale, 0.5f).SetEase(Ease.OutBack).OnStart(() =>
        {
            PlayEffect(4, slot.Transform.Position);
            Sound.Play("contents_guage_icon");
        });
    }

    /// <summary>
    /// Each child of the pivot marks where one heart spreads to. The heart is made under that child
    /// but placed at the pivot, so moving it to local zero carries it outwards; after its random
    /// delay it flies to the slot in world space and is destroyed there.
    /// </summary>
    private void BurstHearts(Transform pivot, Vector3 slotPosition)
    {
        var character = UserControl.SelectCharacterIndex;
        var baby = m_characterPivot!.ChildCount > character && character >= 0 ? m_characterPivot.GetChild(character) : null;
        var from = baby?.Position ?? Vector3.Zero;
        pivot.Position = from + new Vector3(0f, 0.5f, 0f);
        pivot.GameObject.SetActive(true);
        Sound.Play("contents_get_heart");
        var random = Context.Random;
        for (var i = 0; i < pivot.ChildCount; i++)
        {
            var point = pivot.GetChild(i);
            var heart = Instantiate(m_instanceHeartGO!, point);
            heart.Transform.Position = pivot.Position;
            heart.Transform.LocalScale = new Vector3(random.Range(0.6f, 1f));
            heart.SetActive(true);
            var spread = random.Range(0.5f, 0.85f);
            var delay = random.Range(0f, 0.5f);
            heart.Transform.LocalMoveTo(Vector3.Zero, spread).SetEase(Ease.OutBack).OnComplete(() =>
                heart.Transform.MoveTo(slotPosition, 1f).SetEase(Ease.Linear).SetDelay(delay)
                    .OnComplete(() => Destroy(heart)));
        }
    }

    public IEnumerator CGagueCharge()
    {
        var p = UserControl.PlayCount;
        var a = p != 0 ? p - 1 : m_icons.Length - 2;
        // After the first win the index is 0, where GagueInit has already put the fill, so there
        // is nothing to move. A count of 0 means the completed step and moves the fill to the
        // fifth slot.
        if (a <= 0 || m_fillTransform is null) yield break;
        yield return Wait(m_fillTransform.MoveXTo(m_icons[a].Transform.Position.X, 1f).SetDelay(0.5f)
            .OnStart(() => Sound.Play("contents_guage_up")));
    }

    public IEnumerator CGagueFullCharge()
    {
        if (m_fillTransform is null || m_icons.Length == 0) yield break;
        var gift = m_icons[^1].Transform;
        // The gift pulses only after the fill has reached it, growing by a tenth and returning to
        // the scale read beforehand.
        yield return Wait(m_fillTransform.MoveXTo(gift.Position.X, 1f).SetDelay(0.5f)
            .OnStart(() => Sound.Play("contents_guage_up")));
        var scale = gift.LocalScale;
        var pulse = Tweens.Sequence()
            .Append(gift.ScaleTo(scale * 1.1f, 0.15f))
            .Append(gift.ScaleTo(scale, 0.15f))
            .OnStart(() =>
            {
                PlayEffect(5, gift.Position);
                Sound.Play("contents_guage_gift");
            });
        yield return Wait(pulse);
    }

    /// <summary>
    /// Places the fill at once in world space, where the charge coroutines tween only its x. A slot
    /// outside the icons leaves it where it is.
    /// </summary>
    private void MoveFillTo(int slot)
    {
        if (m_fillTransform is null || slot < 0 || slot >= m_icons.Length) return;
        m_fillTransform.Position = m_icons[slot].Transform.Position;
    }

    /// <summary>
    /// An index outside the table gives null, which leaves the slot without a picture instead of
    /// throwing.
    /// </summary>
    private Sprite? Icon(int index) => index >= 0 && index < m_gaugeIcons.Length ? m_gaugeIcons[index] : null;

    private static void PlayEffect(int index, Vector3 at)
    {
        if (EffectManager.Exist) EffectManager.Instance!.Play(index, "", new Vector2(at.X, at.Y), true);
    }

    private static IEnumerator Wait(Tween tween)
    {
        while (tween.IsActive) yield return null;
    }
}
