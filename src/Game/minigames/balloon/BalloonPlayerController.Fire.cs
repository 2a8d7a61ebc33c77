/*
 * Chooses the baby's animation each frame and fires bullets from it. The per-frame update calls
 * OnAnimationAndFire after moving the baby; that method never creates a bullet itself but
 * subscribes FireHandler to the track entry it starts. The animation's own "shot" events then set
 * the rhythm of fire, so holding the finger longer simply lets the loop run on.
 */
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Balloon;

public sealed partial class BalloonPlayerController
{
    /// <summary>
    /// Shots come from animation events, so a time scale is also a fire rate: 1.4 times as many in
    /// fever, half as many under TARGET.
    /// </summary>
    private const float EnergyTimeScale = 1.4f;
    private const float TargetShotTimeScale = 0.5f;

    private BalloonItemCatch? Catch => m_game?.balloonItemCatch;

    private bool TargetActive => Catch?.ConfirmEffect(BalloonItemCatch.Effect.TARGET) == true;

    // One animation state a frame: surprise, energy (pressed in fever), shot (pressed) or idle.
    private void OnAnimationAndFire()
    {
        if (BalloonInGame.IsFever)
        {
            if (m_starSk is { } stars && !stars.GameObject.ActiveSelf) stars.GameObject.SetActive(true);
            _surprise = false;
        }
        else if (m_starSk is { } stars && stars.GameObject.ActiveSelf)
        {
            stars.GameObject.SetActive(false);
        }
        if (m_sk is not { } skeleton) return;
        if (_surprise)
        {
            // The last callback clears the flag; until then this branch returns early and a held
            // finger starts no shots.
            Common.ChangeAnimation(skeleton, 0, Path("/surprise"), false,
                () => RoundSound.Play(RoundSound.Voice("balloon_1_", "_scream")),
                () => _surprise = false);
            return;
        }
        if (!m_isPress)
        {
            Common.ChangeAnimation(skeleton, 0, Path("/idle"), true);
            return;
        }
        var current = skeleton.State.GetCurrent(0);
        if (BalloonInGame.IsFever)
        {
            // Setting the animation again each frame would restart it before its events could come
            // round.
            if (current?.AnimationName == Path("/energy")) return;
            var energy = Common.SetAnimation(skeleton, 0, Path("/energy"), true);
            energy.TimeScale = EnergyTimeScale;
            energy.Event += FireHandler;
            return;
        }
        if (current?.AnimationName == Path("/shot"))
        {
            // The loop may have been started at half speed under TARGET; this restores full speed
            // once the effect ends.
            if (!TargetActive && current.TimeScale != 1f) current.TimeScale = 1f;
            return;
        }
        var shot = Common.SetAnimation(skeleton, 0, Path("/shot"), true);
        shot.TimeScale = TargetActive ? TargetShotTimeScale : 1f;
        shot.Event += FireHandler;
    }

    /// <summary>The shot animation's "shot": a straight bullet, or under TARGET one homing bullet per marked balloon.</summary>
    public void FireHandler(TrackEntry track, AnimationEvent e)
    {
        if (e.Name != "shot" || m_game?.bulletSpawner is not { } bullets) return;
        RoundSound.Play("balloon_1_missile");
        RoundSound.Play(RoundSound.Voice("balloon_1_", "_shoot"));
        if (TargetActive)
        {
            // Loops over a copy, so the list may change meanwhile. Three marked balloons give
            // three bullets, none gives no bullet, though the sounds still play.
            foreach (var balloon in m_game.balloonSpawner!.TargetBalloonList.ToArray()) bullets.CreateBullet(balloon);
            return;
        }
        bullets.CreateBullet(null);
    }
}
