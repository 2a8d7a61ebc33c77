using System.Collections;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using R3;

namespace Nuvelia.Scene.Fishing;

/// <summary>
/// The fishing game's round: 60 s, a star at every 20 fish; a star sends the fever waves, and its fever lasts
/// until the next fish is counted. Every ten fish outside the waves bring a net item. At the end the swimmers
/// sink, the rod is put away and the baby cheers before the stars are shown.
/// </summary>
public sealed class FishingInGame : RoundDriver<FishingInGame>
{
    public const int EndCountDefault = 60;

    /// <summary>Fish outside the fever waves that bring one net item.</summary>
    public const int FishPerNet = 10;

    private const float TailSeconds = 1f;

    public FishingCatch? m_catch;
    public FishingRod? m_rod;
    public FishingFishGenerator? m_generator;
    public SkeletonAnimator? m_starSK;
    public int m_netCount;
    public int m_endCount = EndCountDefault;

    protected override MiniGameRecord Record => MiniGameRecords.Fishing;

    protected override int RoundEndCount => m_endCount;

    protected override int CatchCount => m_catch?.CatchCount ?? 0;

    protected override void OnInit()
    {
        if (sk is not null) Common.SetAnimation(sk, 0, Record.Animation("idle"), true);
        m_rod?.Init();
        m_rod?.SetInteraction(false);
    }

    protected override IEnumerator BeforePlay()
    {
        m_catch?.Init();
        yield break;
    }

    protected override void StartPlayObjects() => m_generator?.OnGenerator(0);

    protected override void SetPlayerInput(bool active) => m_rod?.SetInteraction(active);

    // The net stream starts with the clock: a net item for every ten fish outside the fever waves.
    protected override void OnClockStarted(GameClock clock)
    {
        if (m_catch is not { } counter) return;
        CatchCounts.Of(() => counter.CatchNoFeverFishCount, aboveZeroOnly: false).Subscribe(OnNoFeverFish).AddTo(disable!);
    }

    protected override void OnCatchTaken() => IsFever = false;

    protected override void OnFeverStart() => m_generator?.StepUp();

    protected override void RunTail(GameObject tail)
    {
        if (sk is not { } baby)
        {
            tail.SetActive(false);
            return;
        }
        tail.Transform.MoveTo(baby.Transform.Position, TailSeconds).OnComplete(() =>
        {
            if (!tail.Alive() || !baby.Alive()) return;
            tail.SetActive(false);
            RoundSound.Play(RoundSound.Voice("fishing_1_", "_joy"));
            Common.SetAnimation(baby, 0, Record.Animation("joy"), false);
            if (m_starSK is not { } star) return;
            star.GameObject.SetActive(true);
            Common.SetAnimation(star, 0, "star", true, () =>
            {
                if (baby.Alive()) Common.AddAnimation(baby, 0, Record.Animation("idle"), true, 0f);
            });
        });
    }

    protected override void StopPlay()
    {
        IsEndGame = true;
        if (m_gaugeTailGO is { } tail && tail.ActiveSelf)
        {
            Tweens.Kill(tail.Transform);
            tail.SetActive(false);
        }
        if (m_starSK is { } star && star.GameObject.ActiveSelf)
        {
            star.State.SetEmptyAnimation(0, 0f);
            star.GameObject.SetActive(false);
        }
    }

    // The end in the fishing game's own order: the music back, play stopped, the gauge away, one wait only.
    protected override IEnumerator CEnd()
    {
        PutMusicBack();
        StopPlay();
        m_clock?.Release();
        m_sliderGauge?.Hide(Record.GaugeDisappearKey);
        if (m_generator is { } generator)
        {
            generator.StopAllCoroutines();
            generator.AllHide();
        }
        m_rod?.OnFinish();
        yield return new WaitForEndOfFrame();
        RoundSound.Play(RoundSound.Voice("fishing_1_", "_joy"));
        if (sk is { } baby)
        {
            baby.State.SetEmptyAnimation(0, 0f);
            Common.SetAnimation(baby, 0, Record.Animation("joy"), true);
        }
        yield return new WaitForSeconds(1f);
        yield return ShowResult();
    }

    protected override void OnRelease() => m_generator?.Release();

    private void OnNoFeverFish(int fish)
    {
        var due = fish - m_netCount * FishPerNet;
        if (due < FishPerNet || m_generator is not { IsFever: false } generator) return;
        generator.CreateNetItem();
        m_netCount += due / FishPerNet;
    }
}
