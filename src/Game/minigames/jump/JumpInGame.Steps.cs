/*
 * Turns star steps into effects and plays the round's closing sequence. UpStep lights a gauge
 * icon, then either flags the round's end or shows the tail and starts a fever, which a delayed
 * callback ends. CEnd is a coroutine that closes a running fever itself, stops play, brings in the
 * door and shows the result. IsFever links the two paths, so whichever ends the fever first does
 * the work.
 */
using System.Collections;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Jump;

public sealed partial class JumpInGame
{
    private const float TailSeconds = 2f;
    private const float DoorStartX = 10f;
    private const float DoorDelay = 0.5f;
    private const float DoorSecondsBase = 2.5f;

    /// <summary>Lights the star of <paramref name="value"/> stars when it is a new high; the third ends the round, the others start a fever.</summary>
    public void UpStep(int value)
    {
        // A repeated or lower value stops here, so one step cannot start two fevers.
        if (Step >= value) return;
        Step = value;
        m_sliderGauge?.OnSubIcon(Step - 1, GaugeStar);
        if (Step > 2)
        {
            IsEndGame = true;
            return;
        }
        RoundSound.Play("run_1_guage_level_up");
        ShowTail();
        StartFever();
    }

    private void ShowTail()
    {
        if (m_gaugeTailGO is not { } tail || m_sliderGauge is null) return;
        tail.Transform.Position = m_sliderGauge.IconPosition;
        tail.SetActive(true);
        var dummy = 0f;
        // The tweened number is unused; the tween serves only as a two-second timer.
        Tweens.To(() => dummy, v => dummy = v, 1f, TailSeconds).OnComplete(() =>
        {
            if (tail.Alive()) tail.SetActive(false);
        });
    }

    // A second fever before the first has ended is not cancelled: the first end clears both, the later one finds nothing to end.
    private void StartFever()
    {
        RoundSound.SwitchMusic("bgm_run", "bgm_run_fever");
        IsFever = true;
        m_game?.BgMovement?.OnSpeed();
        Common.DelayCallback(FeverSeconds, EndFever);
    }

    private void EndFever()
    {
        // CEnd may have ended the fever while this callback was pending; the music and speed must
        // not be switched again.
        if (!IsFever) return;
        RoundSound.SwitchMusic("bgm_run_fever", "bgm_run");
        IsFever = false;
        if (m_game?.BgMovement is { } bg && bg.Alive()) bg.OnSpeed();
    }

    private IEnumerator CEnd()
    {
        if (IsFever)
        {
            IsFever = false;
            m_game?.BgMovement?.OnSpeed();
            RoundSound.SwitchMusic("bgm_run_fever", "bgm_run");
        }
        var player = m_game?.Player;
        if (player is not null) player._interaction = false;
        m_game?.ItemCreator?.HideAll();
        m_clock?.Release();
        m_finishDoor?.GameObject.SetActive(true);
        // Power-ups pass index 0 or 1 here; -1 matches neither.
        player?.SetItemBuff(-1);
        if (m_finishDoor is { } door)
        {
            var placed = door.LocalPosition;
            door.LocalPosition = placed with { X = DoorStartX };
            // A faster world shortens the slide: at Speed 1 it takes 1.5 s, after the 0.5 s delay.
            // The loop below holds OnFinish back until the door has arrived.
            var slide = door.LocalMoveXTo(placed.X, DoorSecondsBase - JumpBGMovement.Speed).SetEase(Ease.Linear).SetDelay(DoorDelay);
            while (slide.IsActive) yield return null;
        }
        player?.OnFinish();
        yield return new WaitForSeconds(1f);
        if (!RoundSound.IsPlaying("bgm_run")) RoundSound.SwitchMusic("bgm_run_fever", "bgm_run");
        m_sliderGauge?.Hide("run_1_guage_disappear");
        yield return new WaitForSeconds(1f);
        if (m_endPopup is null) yield break;
        m_endPopup.GameObject.SetActive(true);
        // Yielding the popup's routine keeps CEnd running until it finishes.
        yield return m_endPopup.OnShow(JumpStage0.animationPath + "/ending", Step, null);
    }
}
