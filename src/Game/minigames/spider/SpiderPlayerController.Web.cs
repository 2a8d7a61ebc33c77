/*
 * Carries out what happens when a spider's web reaches the baby. Hit splits on
 * SpiderInGame.IsFever: in a fever WebJump plays and control is left alone, otherwise input is
 * locked and the cannon stopped until the web animation completes. Both ways get their sprite from
 * Web and hand it to FadeAway, which destroys it after the fade.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Spider;

public sealed partial class SpiderPlayerController
{
    /// <summary>A spider's web reaches the baby from <paramref name="webPosition"/>: outside a fever it stuns it.</summary>
    public void Hit(Vector2 webPosition)
    {
        if (SpiderInGame.IsFever)
        {
            WebJump(webPosition);
            return;
        }
        SetInteraction(false);
        m_bulletGenerator?.Stop();
        WebCreate(webPosition);
        RoundSound.Play(RoundSound.Voice("spider_1_", "_scream"));
        if (m_sk is not { } baby)
        {
            // With no skeleton there is no animation end to unlock the input, so it comes back at
            // once.
            SetInteraction(true);
            return;
        }
        Common.SetAnimation(baby, 0, Path("/spiderweb"), false).Complete += _ =>
        {
            // The round can end during the stun; the baby then cheers and its input stays locked.
            if (SpiderInGame.IsEndGame)
            {
                Common.SetAnimation(baby, 0, Path("/joy"), true);
                return;
            }
            Idle();
            if (m_userInput is not null) m_userInput.Enabled = true;
        };
    }

    // The web flies onto one of the baby's three web places in turn, shrinks and fades.
    private void WebCreate(Vector2 spawnPosition)
    {
        var bone = m_sk?.GetBoneWorldPosition("spider_web_" + m_hitCount.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? Transform.Position;
        // Cycles 0, 1, 2: the third web goes to spider_web_2, then (2 + 1) % 3 gives 0. The count
        // moves on even when no web can be made.
        m_hitCount = (m_hitCount + 1) % 3;
        if (Web(spawnPosition) is not { } web) return;
        web.Transform.MoveTo(bone with { Z = 0f }, 0.5f);
        web.Transform.ScaleTo(0.5f, 0.5f).OnComplete(() => FadeAway(web));
    }

    // In a fever the web bounces off over the baby's head.
    private void WebJump(Vector2 spawnPosition)
    {
        if (Web(spawnPosition) is not { } web || m_sk is not { } baby) return;
        var t = web.Transform;
        var r = Context.Random.Range(-0.3f, 0.3f);
        var progress = 0f;
        // The pull lasts 0.5 s, but the relative move runs from 0.2 s to 0.7 s, so the fade starts
        // only after the latter.
        Tweens.Sequence()
            .Append(Tweens.To(() => progress, v =>
            {
                progress = v;
                if (!t.Alive()) return;
                var goal = new Vector3(baby.Transform.Position.X + r, baby.Transform.Position.Y + 1f, 0f);
                // Lerps from the current position, not the spawn point: at v = 0.5 one frame
                // halves the distance left. The goal is read anew each time because the baby may
                // be moving.
                t.Position = Vector3.Lerp(t.Position, goal, Math.Clamp(v, 0f, 1f));
            }, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(t.ScaleTo(0.5f, 0.5f))
            .Insert(0.2f, t.MoveTo(new Vector3(Context.Random.Range(-1.5f, 1.5f), 0.3f, 0f), 0.5f).SetRelative())
            .SetTarget(t)
            .OnComplete(() => FadeAway(web));
    }

    private SpriteRenderer? Web(Vector2 at)
    {
        if (m_webGO is null) return null;
        var web = Instantiate(m_webGO, m_webPivot);
        web.Transform.Position = new Vector3(at, 0f);
        web.SetActive(true);
        return web.GetComponent<SpriteRenderer>();
    }

    private static void FadeAway(SpriteRenderer web)
    {
        if (!web.Alive()) return;
        web.FadeTo(0f, 0.5f).OnComplete(() =>
        {
            if (web.Alive()) Destroy(web.GameObject);
        });
    }
}
