/*
 * Covers the end of a spider's life: being hit, climbing away and being removed. Hit either starts
 * the blink of CHit or calls Dead, while Hide sends a living spider back up. Both ways out finish
 * their movement with Release, which stops the tweens and hands the spider to its generator. IsHit
 * marks the blink, during which shots pass through, and m_dead keeps Hide from interrupting a
 * fall.
 */
using System.Collections;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Spider;

public sealed partial class SpiderEnemy
{
    private const float BlinkLow = 0.5f;
    /// <summary>
    /// One turn is a fade from one limit to the other; an even number ends the blink at full
    /// opacity.
    /// </summary>
    private const int BlinkTurns = 4;

    /// <summary>One shot has hit the spider: it falls, or (a king's first) blinks for a second.</summary>
    public void Hit()
    {
        var at = Transform.Position;
        EffectManager.Instance?.PlayInatantiate(3, King ? "spider_1_king_hit" : "spider_1_hit", new System.Numerics.Vector2(at.X, at.Y), true);
        var left = m_hitCount;
        m_hitCount--;
        // Tests the count from before this hit: at 2 the spider blinks and keeps 1, and the next
        // hit finds 1 and kills it.
        if (left == 1) Dead();
        else StartCoroutine(CHit());
    }

    /// <summary>Climbs back up its thread and goes; a spider shot down ignores it.</summary>
    public void Hide()
    {
        if (m_dead) return;
        if (m_col is not null) m_col.Enabled = false;
        Tweens.Kill(Transform);
        m_tweener_move?.Kill();
        // Cuts a running blink short, so IsHit and the alpha, which CHit would have restored, are
        // reset by hand below.
        StopAllCoroutines();
        IsHit = false;
        if (m_sk is not null)
        {
            if (m_sk.Alpha < 1f) m_sk.Alpha = 1f;
            Common.SetAnimation(m_sk, 0, "up", false);
        }
        RoundSound.Play(King ? "spider_1_king_spider_disappear" : "spider_1_spider_disappear");
        Transform.LocalMoveYTo(0f, 0.5f).OnComplete(Release);
    }

    /// <summary>Stops everything of the spider and has the generator take it away.</summary>
    public void Release()
    {
        m_disable?.Dispose();
        m_disable = null;
        m_tweener_move?.Kill();
        // Ends the spin, which loops without limit, and the fade; both are bound to the skeleton's
        // transform.
        if (m_sk is not null) Tweens.Kill(m_sk.Transform);
        Tweens.Kill(Transform);
        if (m_generator is not null) m_generator.RemoveSpider(this);
        else Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        m_disable?.Dispose();
        m_disable = null;
    }

    /// <summary>
    /// Holds the descent while the alpha swings between 1 and 0.5. At 2 per second each turn takes
    /// about 0.25 s, so four last about a second; overshoot is clamped to the limit, and the
    /// descent then resumes where it paused.
    /// </summary>
    private IEnumerator CHit()
    {
        m_tweener_move?.Pause();
        IsHit = true;
        var down = true;
        for (var turns = 0; turns < BlinkTurns;)
        {
            yield return null;
            if (m_sk is null) continue;
            var alpha = m_sk.Alpha + (down ? -2f : 2f) * Context.Time.DeltaTime;
            if (down && alpha <= BlinkLow)
            {
                alpha = BlinkLow;
                down = false;
                turns++;
            }
            else if (!down && alpha >= 1f)
            {
                alpha = 1f;
                down = true;
                turns++;
            }
            m_sk.Alpha = alpha;
        }
        IsHit = false;
        m_tweener_move?.Play();
    }

    /// <summary>
    /// Counts the catch at once, not when the fall ends. The collider goes off so that no further
    /// shot is spent on the falling spider, and the old movement is killed before the fall takes
    /// over the same transform.
    /// </summary>
    private void Dead()
    {
        if (m_catch is not null) m_catch.CatchCount += 1;
        if (m_col is not null) m_col.Enabled = false;
        m_dead = true;
        StopAllCoroutines();
        IsHit = false;
        m_tweener_move?.Kill();
        Tweens.Kill(Transform);
        if (m_sk is { } skeleton)
        {
            Common.SetAnimation(skeleton, 0, "catch", true);
            skeleton.Transform.LocalRotateZTo(360f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            skeleton.Alpha = 1f;
            // This tween runs on delegates, so SetTarget ties it to the skeleton's transform,
            // where the kill in Release finds it.
            Tweens.To(() => skeleton.Alpha, a => skeleton.Alpha = a, 0f, 0.5f).SetTarget(skeleton.Transform);
        }
        // The fall takes 2 s, longer than the fades of 0.5 s and 0.25 s, so both are over when it
        // ends in Release.
        Transform.MoveYTo(-6f, 2f).SetEase(Ease.Linear).OnComplete(Release);
        if (m_line is { } line)
        {
            var white = new Engine.Rendering.Color(1f, 1f, 1f, 1f);
            line.StartColor = white;
            line.EndColor = white;
            Tweens.To(() => line.StartColor.A, a => line.StartColor = line.EndColor = white with { A = a }, 0f, 0.25f).SetTarget(line);
        }
    }
}
