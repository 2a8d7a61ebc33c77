/*
 * Clones a random drop under a random parent, again and again, in a coroutine that FishingGame
 * starts directly and stops through Release.
 */
using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Fishing;

/// <summary>Decoration only: a small drop splashes on the water every one or two seconds until the game is done.</summary>
public sealed class FishingDropGenerator : Component
{
    public FishingGame? m_game;
    public SkeletonAnimator[] m_drops = [];
    public Transform[] m_parents = [];
    public SpriteRenderer? m_waterSR;

    public void Init() => StartCoroutine(CGeneatorBubbleDrop());

    public void Release() => StopAllCoroutines();

    public IEnumerator CGeneatorBubbleDrop()
    {
        if (m_drops.Length == 0 || m_parents.Length == 0) yield break;
        // Drops spread over the middle 70% of the water: a width of 10 gives -3.5 to 3.5. Without
        // a water sprite this is 0 and each drop lands on its parent's origin.
        var halfWidth = (m_waterSR?.Bounds.Size.X ?? 0f) * 0.35f;
        // With no game assigned the loop runs until Release.
        while (m_game is null || !m_game.IsCompleted)
        {
            var template = m_drops[Context.Random.Range(0, m_drops.Length)];
            var drop = Instantiate(template, m_parents[Context.Random.Range(0, m_parents.Length)]);
            drop.Transform.LocalPosition = new System.Numerics.Vector3(Context.Random.Range(-halfWidth, halfWidth), 0f, 0f);
            drop.GameObject.SetActive(true);
            Common.SetAnimation(drop, 0, "idle", true);
            // The shortest wait is also 1 s, so drops hardly overlap.
            Destroy(drop.GameObject, 1f);
            yield return new WaitForSeconds(Context.Random.Range(1, 3));
        }
    }
}
