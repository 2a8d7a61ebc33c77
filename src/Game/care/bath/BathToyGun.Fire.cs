/*
 * Blows the toy gun's bubbles and ends the tool when they are used up. FireTick calls CreateBubble
 * until m_bubbleCount reaches m_bubbleMaxCount, then stops the ticking and calls OnCompleted. Each
 * bubble gets its own drift tween and a timer that calls Pop, so bubbles already in the air go on
 * without further ticks. The timers of both the bubbles and the ending are held in _timers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Tweening;
using R3;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Bath;

// Firing: each accepted tick blows one bubble from the selected gun's muzzle; bubbles rise and drift against the
// gun's sideways motion and pop 2 s later. The tick after the last bubble ends the tool.
public sealed partial class BathToyGun
{
    /// <summary>
    /// CreateBubble raises the count, so the gauge is given the new value. With a maximum of 20,
    /// ticks 1 to 20 blow bubbles and tick 21 ends the tool.
    /// </summary>
    private void FireTick()
    {
        if (m_bubbleCount < m_bubbleMaxCount)
        {
            CreateBubble();
            m_fillGauge?.SetAmount(m_bubbleCount, m_bubbleMaxCount);
            return;
        }
        m_fireDisable?.Dispose();
        m_fireDisable = null;
        OnCompleted();
    }

    /// <summary>Blows one bubble from the selected gun.</summary>
    public void CreateBubble()
    {
        var gun = m_selectInput!.Transform;
        var bubble = Instantiate(m_bubbleGo!, m_bubblePivot);
        bubble.Transform.Position = Muzzle(gun).Position;
        bubble.Transform.LocalScale = Vector3.Zero;
        if (bubble.GetComponentInChildren<SpriteRenderer>(true) is { } picture)
        {
            if (m_selectIndex < m_bubbleSprite.Length) picture.Sprite = m_bubbleSprite[m_selectIndex];
            picture.SortingOrder = m_bubbleCount + 50;
        }
        bubble.GetComponent<BathToyGunBubble>()?.Init(this, m_selectIndex);

        var position = gun.Position;
        var distance = Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(m_prevPos.X, m_prevPos.Y));
        // The sideways part of the gun's direction since the stored position, from -1 to 1. A move
        // of (3, 4) has length 5 and gives 0.6, so the bubble heads 3 units left; a gun at rest
        // gives 0 and avoids dividing by zero.
        var dx = distance <= 1e-5f ? 0f : (position.X - m_prevPos.X) / distance;
        m_prevPos = position;

        var r = Context.Random.Range(0, 100);
        // 71 gives 0.5, 70 gives 0.7 and 50 gives 1, so about half the bubbles are full size.
        var size = r > 70 ? 0.5f : r > 50 ? 0.7f : 1f;
        var start = bubble.Transform.LocalPosition;
        var drift = Tweens.Sequence()
            .Append(bubble.Transform.ScaleTo(size, 0.3f).SetEase(Ease.Linear))
            .Append(bubble.Transform.LocalMoveXTo(start.X + dx * -5f, 10f))
            .Join(bubble.Transform.LocalMoveYTo(start.Y + 5f, 10f));
        bubble.SetActive(true);
        // The count wraps from 99 to 0, so m_bubbleMaxCount has to stay below 100 for the end to
        // be reached.
        m_bubbleCount = (m_bubbleCount + 1) % 100;

        // Copied now, because another gun may be selected by the time the bubble pops.
        var index = m_selectIndex;
        CommonHelpers.WaitTimerI(PopAfter, () => Pop(bubble, drift, index)).AddTo(_timers!);
    }

    private void Pop(GameObject bubble, Sequence drift, int index)
    {
        SoundManager.Instance.Extension.Play("shower_5_gun_pop");
        if (index < m_bubbleParticle.Length && m_bubbleParticle[index] is { } template && bubble.Alive())
        {
            var at = bubble.GetComponentInChildren<SpriteRenderer>()?.Transform.Position ?? bubble.Transform.Position;
            var pop = Instantiate(template, m_bubblePivot);
            pop.Transform.Position = at;
            pop.SetActive(true);
        }
        // The drift lasts far longer than the bubble, so it is killed before its target is
        // destroyed.
        drift.Kill();
        if (bubble.Alive()) Destroy(bubble);
    }

    // The muzzle is the second child of the gun's picture; a gun drawn without one blows from its centre.
    private static Transform Muzzle(Transform gun) =>
        gun.ChildCount > 0 && gun.GetChild(0).ChildCount > 1 ? gun.GetChild(0).GetChild(1) : gun;

    /// <summary>
    /// The gun locks and slides out at once, the baby's joy starts 2.5 s later, and IsCompleted
    /// turns true 2 s after that, 4.5 s in all.
    /// </summary>
    protected override void OnCompleted()
    {
        m_fillGauge?.Hide("shower_5_gauge_disappear");
        var gun = m_selectInput!;
        gun.Interactable = false;
        gun.Transform.LocalMoveXTo(10f, 1f).SetEase(Ease.InBack);
        CommonHelpers.WaitTimerI(2.5f, () =>
        {
            var sound = SoundManager.Instance.Extension;
            sound.Play("shower_5_gun_disappear");
            if (sound.IsPlaying("shower_5_gun")) sound.Stop("shower_5_gun");
            // The idle subscription ends before the joy animation is set.
            m_characterIdle?.Dispose();
            m_characterIdle = null;
            sound.Play("shower_5_" + CareScene.CharacterId + "_finish");
            CommonHelpers.SetAnimation(sk!, 0, BathStage0.Animation("joy_02"), true);
            CareEffect.Play(4, "shower_5_particle", Vector2.Zero);
            CommonHelpers.WaitTimerI(2f, () => IsCompleted = true).AddTo(_timers!);
        }).AddTo(_timers!);
        ReleaseNotouch();
    }
}
