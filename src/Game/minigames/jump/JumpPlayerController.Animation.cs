using Engine.Skeletal;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Jump;

public sealed partial class JumpPlayerController
{
    private const float FinishX = 7.18f;
    private const float FinishSeconds = 2f;

    /// <summary>Keeps track 0 on the animation of the baby's state: pain, a jump, or running (fever, magnet, plain).</summary>
    public void OnAnimation()
    {
        if (m_sk is null) return;
        if (IsHit)
        {
            if (!Plays("/pain")) Animate(Path("/pain"), false).Complete += _ => IsHit = false;
        }
        else if (IsJumping)
        {
            if (_jumpCount == 1 && !Plays("/jump_01")) Jump("/jump_01", "run_1_jump_01", "_jump_01");
            else if (_jumpCount == 2 && !Plays("/jump_02")) Jump("/jump_02", "run_1_jump_02", "_jump_02");
        }
        else
        {
            var running = JumpInGame.IsFever ? "/energy" : IsMagnet ? "/magnet" : "/run";
            if (!Plays(running))
            {
                Animate(Path(running), true).Event += EventHandle;
                if (running == "/energy") RoundSound.Play(RoundSound.Voice("run_1_", "_energy"));
            }
        }
        m_feverGO?.SetActive(JumpInGame.IsFever);
        m_feverTailGO?.SetActive(Plays("/energy"));
        IsRun = !Plays("/pain");
    }

    /// <summary>Footsteps: on skates during fever, plain otherwise.</summary>
    public void EventHandle(TrackEntry track, AnimationEvent e) =>
        RoundSound.Play(Is(track.AnimationName, "/energy") ? "run_1_energy_skate" : "run_1_footstep_normal");

    /// <summary>The end: the baby slides out through the finish door and cheers; the world stops for good.</summary>
    public void OnFinish()
    {
        _isFinish = true;
        m_feverGO?.SetActive(false);
        m_feverTailGO?.SetActive(false);
        Transform.LocalMoveXTo(FinishX, FinishSeconds).SetEase(Ease.Linear)
            .OnStart(() =>
            {
                if (RoundSound.IsPlaying("run_1_margnet")) RoundSound.StopEffect("run_1_margnet");
                Animate(Path("/sliding"), true);
                RoundSound.Play("run_1_sliding");
                RoundSound.Play(RoundSound.Voice("run_1_", "_finish"));
            })
            .OnComplete(() => Animate(Path("/joy"), true));
    }

    private void Jump(string name, string soundKey, string voiceSuffix)
    {
        Animate(Path(name), false);
        RoundSound.Play(soundKey);
        RoundSound.Play(RoundSound.Voice("run_1_", voiceSuffix));
    }

    private bool Plays(string name) => Is(m_sk?.State.GetCurrent(0)?.AnimationName, name);

    // Asked every frame: compares with the path and the name in place rather than building the full name each time.
    private static bool Is(string? fullName, string name) =>
        fullName is { } full && full.Length == JumpStage0.animationPath.Length + name.Length
        && full.StartsWith(JumpStage0.animationPath, StringComparison.Ordinal) && full.EndsWith(name, StringComparison.Ordinal);

    private TrackEntry Animate(string fullName, bool loop) => Common.SetAnimation(m_sk!, 0, fullName, loop);
}
