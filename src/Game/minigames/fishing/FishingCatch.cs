using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Fishing;

/// <summary>
/// What the rod brings back: a fish jumps into the basket and counts; a frog or seaweed is taken by the baby,
/// whose reaction keeps the rod until it is over (not right after a star); a net item turns the hook into a
/// net; a net's fish land one after another and count all at once.
/// </summary>
public sealed partial class FishingCatch : Component
{
    /// <summary>Where the basket's splash plays.</summary>
    public static readonly Vector2 SplashAt = new(-2.323f, 1.7f);

    public SkeletonAnimator? m_sk;
    public Transform? m_basket;
    public FishingRod? m_rod;
    public Transform? m_catchPivot;

    /// <summary>Fish counted this round, by hook or net.</summary>
    public int CatchCount { get; set; }

    /// <summary>Fish counted that did not come from a fever wave, kept across the tutorial and the round.</summary>
    public int CatchNoFeverFishCount { get; set; }

    public void Init() => CatchCount = 0;

    public void ADDItem(FishingObjectItem item)
    {
        var ended = FishingInGame.IsEndGame;
        if (item.IsFish)
        {
            if (ended)
            {
                item.GOtoBasket();
                return;
            }
            if (m_sk is not null) Common.SetAnimation(m_sk, 0, Path("/idle"), true);
            RoundSound.Play("fishing_1_put_in");
            item.GOtoBasket();
            CatchCount++;
            if (!item.FeverFish) CatchNoFeverFishCount++;
            m_rod?.SetInteraction(true);
            Common.DelayCallback(0.5f, Squash);
            return;
        }
        if (ended)
        {
            if (RoundSound.IsPlaying("fishing_1_frog")) RoundSound.StopEffect("fishing_1_frog");
            item.Release();
            return;
        }
        m_rod?.SetInteraction(false);
        Tweens.Kill(item.Transform);
        switch (item.Index)
        {
            case FishingObjectItem.NetItem:
                item.Release();
                m_rod?.OnChangeNet();
                m_rod?.SetInteraction(true);
                break;
            case FishingObjectItem.Seaweed:
                TakeSeaweed(item);
                break;
            default:
                TakeFrog(item);
                break;
        }
    }

    public void AddItems(List<FishingObjectItem> items) => StartCoroutine(CAddItems(items));

    public IEnumerator CAddItems(List<FishingObjectItem> items)
    {
        CatchCount += items.Count;
        CatchNoFeverFishCount += items.Count(i => !i.FeverFish);
        RoundSound.Play("fishing_1_put_in");
        foreach (var item in items)
        {
            if (item.Alive()) item.GOtoBasket();
            Common.DelayCallback(0.4f, () =>
            {
                if (!m_basket.Alive()) return;
                Tweens.Kill(m_basket);
                m_basket.LocalScale = Vector3.One;
                Squash();
            });
            yield return new WaitForSeconds(0.1f);
        }
        m_rod?.SetInteraction(true);
    }

    // The basket squashes and the water splashes where a fish lands.
    private void Squash()
    {
        if (m_basket.Alive()) Common.Tween_Object_Scaling(m_basket, 1f, 0f);
        EffectManager.Instance?.PlayInatantiate(1, "fishing_1_particle_01", SplashAt, true);
    }

    private static string Path(string name) => FishingStage0.animationPath + name;
}
