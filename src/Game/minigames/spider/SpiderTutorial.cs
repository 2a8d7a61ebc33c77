/*
 * Runs the lesson on two tracks that Init starts: a subscription that ends it at the first catch,
 * and the coroutine CTutorial that stages the spider, the mask and the input. The coroutine moves
 * on by polling the enemy's TutorialReady and the player's IsFire. Firing only lifts the mask; it
 * takes a catch to complete the lesson once it is under way.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using R3;
using Wendo.Module.Core;

namespace Nuvelia.Scene.Spider;

/// <summary>
/// The spider game's first-visit lesson: one slow spider comes down and waits; the dimming mask asks the child
/// to hold a finger on the baby, and the lesson ends when that spider is shot down.
/// </summary>
public sealed class SpiderTutorial : RoundTutorial
{
    public GameObject? m_maskGO;
    public GameObject? m_hand;
    public SpiderCatch? m_catch;
    public SpiderPlayerController? m_player;
    public SpiderEnemy? m_enemy;
    public Transform? m_enemyParent;

    public override void Init(SkeletonAnimator skeletonAnimation)
    {
        if (m_catch is null || m_player is null || m_enemy is null || m_enemyParent is null)
        {
            Log.Error("The spider tutorial lacks its baby, spider or counter; it is skipped.");
            OnCompleted();
            return;
        }
        sk = skeletonAnimation;
        m_player.SetInteraction(false);
        disable = new CompositeDisposable();
        // Zeroed before the watch begins, because the first count above zero is taken as the kill.
        m_catch.CatchCount = 0;
        var player = m_player;
        CatchCounts.Of(() => m_catch.CatchCount, aboveZeroOnly: true).Take(1).Subscribe(_ =>
        {
            // SetInteraction ends input and following but not the firing; Idle stops the cannon.
            player.SetInteraction(false);
            player.Idle();
            OnCompleted();
        }).AddTo(disable);
        StartCoroutine(CTutorial(m_player, m_enemy, m_enemyParent));
    }

    public override void Release()
    {
        disable?.Dispose();
        disable = null;
    }

    protected override void OnCompleted()
    {
        base.OnCompleted();
        Release();
    }

    private IEnumerator CTutorial(SpiderPlayerController player, SpiderEnemy enemy, Transform parent)
    {
        yield return new WaitForSeconds(1f);
        enemy.Transform.SetParent(parent, false);
        enemy.Transform.LocalPosition = Vector3.Zero;
        enemy.GameObject.SetActive(true);
        // Five steps of -0.4 at 0.6 s each: 2 units down in 3 s, and then TutorialReady turns
        // true.
        enemy.TuturialInit(parent);
        EffectManager.Instance?.PlayInatantiate(0, "spider_1_leaf", new Vector2(parent.Position.X, 3f), true);
        while (!enemy.TutorialReady) yield return null;
        m_maskGO?.SetActive(true);
        // Input opens only once the spider hangs still, so the wait below begins with the cannon
        // idle.
        player.SetInteraction(true);
        RoadMarker.Print("tutorial asks for a finger");
        while (!player.IsFire) yield return null;
        m_maskGO?.SetActive(false);
    }
}
