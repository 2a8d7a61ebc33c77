using System.Collections;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Spider;

/// <summary>
/// The spider game's round: 60 s, a star at every 14 spiders shot down; a star brings 5 s of fever (faster
/// shots, harmless fever waves, webs bouncing off). The spiders come 3 s after the countdown starts, while it
/// still runs; at the end they climb away and the baby cheers.
/// </summary>
public sealed class SpiderInGame : RoundDriver<SpiderInGame>
{
    public const int EndCountDefault = 42;

    /// <summary>Seconds from the countdown's start to the first spiders and the baby's input.</summary>
    public const float PlayAfter = 3f;

    private const float TailSeconds = 1f;

    public SpiderCatch? m_catch;
    public SpiderPlayerController? m_player;
    public SpiderEnemyGenerator? m_generator;
    public SkeletonAnimator? m_starSK;
    public int m_endCount = EndCountDefault;

    protected override MiniGameRecord Record => MiniGameRecords.Spider;

    protected override int RoundEndCount => m_endCount;

    protected override int CatchCount => m_catch?.CatchCount ?? 0;

    protected override void OnInit()
    {
        m_catch?.Init();
        m_player?.SetInteraction(false);
    }

    // The countdown runs on by itself; play starts 3 s into it.
    protected override IEnumerator Countdown()
    {
        if (m_ready is not null) StartCoroutine(m_ready.CStart(Record.CountdownKey));
        yield return new WaitForSeconds(PlayAfter);
    }

    protected override void StartPlayObjects() => m_generator?.OnGenerator();

    protected override void SetPlayerInput(bool active) => m_player?.SetInteraction(active);

    protected override void RunTail(GameObject tail)
    {
        if (sk is not { } baby)
        {
            tail.SetActive(false);
            return;
        }
        tail.Transform.MoveTo(baby.Transform.Position, TailSeconds).OnComplete(() =>
        {
            if (!tail.Alive()) return;
            tail.SetActive(false);
            if (m_starSK is not { } star) return;
            star.GameObject.SetActive(true);
            Common.SetAnimation(star, 0, "star", true);
        });
    }

    protected override void OnFeverStart() => m_generator?.StepUp();

    protected override void OnFeverEnd() => m_starSK?.GameObject.SetActive(false);

    protected override void StopPlay()
    {
        if (IsFever)
        {
            IsFever = false;
            m_starSK?.GameObject.SetActive(false);
        }
        m_clock?.Release();
        m_player?.Finish();
        m_generator?.Release();
    }

    protected override void OnRelease() => m_generator?.Release();
}
