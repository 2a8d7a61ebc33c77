using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scripts.Common;
using R3;
using Wendo.Module.Core;

namespace Nuvelia.Scene.MiniGames;

public abstract partial class RoundDriver<TSelf>
{
    private const float TailSeconds = 2f;
    private const float FlyingTailSeconds = 1f;

    /// <summary>Lights the star of <paramref name="value"/> stars when it is a new high; the third ends the round, the others start a fever.</summary>
    public void UpStep(int value)
    {
        if (Step >= value) return;
        Step = value;
        m_sliderGauge?.OnSubIcon(Step - 1, RoundProgress.GaugeStar);
        RoadMarker.Print($"round star {Step}");
        if (Step > 2)
        {
            OnLastStar();
            IsEndGame = true;
            return;
        }
        RoundSound.Play(Record.GaugeLevelUpKey);
        if (m_gaugeTailGO is { } tail && m_sliderGauge is { } gauge)
        {
            tail.Transform.Position = gauge.IconPosition;
            tail.SetActive(true);
            RunTail(tail);
        }
        StartFever();
    }

    /// <summary>The star's tail, placed at the gauge's icon and on: by default it stays there and goes off after 2 s.</summary>
    protected virtual void RunTail(GameObject tail)
    {
        var dummy = 0f;
        Tweens.To(() => dummy, v => dummy = v, 1f, TailSeconds).OnComplete(() =>
        {
            if (tail.Alive()) tail.SetActive(false);
        });
    }

    /// <summary>Flies the star's tail in 1 s (linear) to 1 unit above <paramref name="target"/>; without one it just goes off.</summary>
    protected static void FlyTailAbove(GameObject tail, Transform? target)
    {
        if (target is null)
        {
            tail.SetActive(false);
            return;
        }
        tail.Transform.MoveTo(target.Position + Vector3.UnitY, FlyingTailSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (tail.Alive()) tail.SetActive(false);
        });
    }

    /// <summary>Ends a running fever at once: the flag, the game's effect, the music back.</summary>
    protected void EndRunningFever()
    {
        if (!IsFever) return;
        IsFever = false;
        OnFeverEnd();
        SwitchFeverMusic(toFever: false);
    }

    private IEnumerator CPlay()
    {
        yield return BeforePlay();
        RoundSound.Play(Record.PlayNarrationKey);
        var start = Record.PlayObjectsStart;
        if (start.Rule == PlayStartRule.Delayed)
        {
            Common.DelayCallback(start.Seconds, () =>
            {
                if (this.Alive()) StartPlayObjects();
            });
        }
        else if (start.Rule == PlayStartRule.BeforeCountdown)
        {
            StartPlayObjects();
        }
        yield return Countdown();
        SetPlayerInput(true);
        if (start.Rule == PlayStartRule.AfterCountdown) StartPlayObjects();
        m_sliderGauge?.Show(Record.GaugeAppearKey);
        RoadMarker.Print("round play " + Record.GameWord);
        if (m_clock is { } clock)
        {
            clock.OnCountDown(Record.RoundSeconds, Record.AlarmKey, OnTimeOut);
            OnClockStarted(clock);
        }
        CatchCounts.Of(() => CatchCount, aboveZeroOnly: !Record.TakesEveryCatchValue).Subscribe(OnCatch).AddTo(disable!);
        while (!IsEndGame) yield return null;
    }

    private void OnCatch(int catches)
    {
        if (Record.IgnoresCatchesWhen == CatchIgnore.EndGame ? IsEndGame : m_isTimeOut) return;
        var endCount = RoundEndCount;
        m_sliderGauge?.SetValue(RoundProgress.Fill(catches, endCount), _playGaugeEffect ??= PlayGaugeEffect);
        OnCatchTaken();
        UpStep(RoundProgress.StarsFor(catches, endCount));
    }

    // Made once: every catch hands it to the gauge.
    private Action? _playGaugeEffect;

    private void PlayGaugeEffect()
    {
        if (m_sliderGauge is null || EffectManager.Instance is not { } effects) return;
        var at = m_sliderGauge.IconPosition;
        var place = new Vector2(at.X, at.Y);
        // Catches come many a second: the copies are switched off when done and played again.
        if (Record.GaugeEffectCopied) effects.PlayInatantiate(Record.GaugeEffect, "", place, false);
        else effects.Play(Record.GaugeEffect, "", place, false);
    }

    // A star during a fever starts another without cancelling the first end, as the games have it.
    private void StartFever()
    {
        SwitchFeverMusic(toFever: true);
        IsFever = true;
        OnFeverStart();
        if (Record.FeverSeconds is { } seconds) Common.DelayCallback(seconds, EndFever);
    }

    private void EndFever()
    {
        if (Record.FeverEndOnlyWhileFever && !IsFever) return;
        SwitchFeverMusic(toFever: false);
        IsFever = false;
        OnFeverEnd();
    }

    private void SwitchFeverMusic(bool toFever)
    {
        if (Record.FeverMusic is not { } fever || !Record.DriverSwitchesFeverMusic) return;
        if (toFever) RoundSound.SwitchMusic(Record.Music, fever);
        else RoundSound.SwitchMusic(fever, Record.Music);
    }

    /// <summary>The round's end: play stops, the gauge goes, and the end popup shows the stars.</summary>
    protected virtual IEnumerator CEnd()
    {
        StopPlay();
        m_clock?.Release();
        yield return FinishInterlude();
        yield return new WaitForSeconds(1f);
        PutMusicBack();
        m_sliderGauge?.Hide(Record.GaugeDisappearKey);
        yield return new WaitForSeconds(1f);
        yield return ShowResult();
    }

    /// <summary>The normal music again where the fever's still plays.</summary>
    protected void PutMusicBack()
    {
        if (Record.FeverMusic is { } fever && !RoundSound.IsPlaying(Record.Music)) RoundSound.SwitchMusic(fever, Record.Music);
    }

    /// <summary>The end popup with the character's ending and the stars, waited for.</summary>
    protected IEnumerator ShowResult()
    {
        if (m_endPopup is null) yield break;
        m_endPopup.GameObject.SetActive(true);
        yield return m_endPopup.OnShow(Record.EndingAnimation, Step, null);
        RoadMarker.Print($"round result {Step} stars");
    }
}
