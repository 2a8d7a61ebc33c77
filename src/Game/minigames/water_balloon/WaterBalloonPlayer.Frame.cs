/*
 * Keeps the baby's balloon and animation in step, once a frame, through the subscription made in
 * Init. OnAbility runs first and settles the throw spacing and the held balloon; OnAnimation then
 * chooses dizzy or idle from IsHit and _isIdle, which OnPress and OnHit also set.
 */
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.WaterBalloon;

public sealed partial class WaterBalloonPlayer
{
    // The throw spacing, and the balloon in the hand: the star's rainbow balloons in fever, coloured ones otherwise.
    private void OnAbility()
    {
        if (_fireDelay > 0f) _fireDelay -= Context.Time.DeltaTime;
        var idle = CurrentAnimation == Animation("idle");
        if (WaterBalloonInGame.IsFever)
        {
            // Cleared before OnAnimation reads it, so a hit in fever never starts the dizzy
            // animation.
            IsHit = false;
            if (m_rainBowBulletCount > 0)
            {
                if (idle) ChangeRainbowBullet();
            }
            else if (m_bullet is null && idle)
            {
                SetBalloon(Transform, false);
            }
        }
        else if (HoldsRainbow && idle)
        {
            // A rainbow balloon left over from fever is swapped for a coloured one, but only in
            // idle, so a throw is not disturbed.
            ReleaseBalloon();
            SetBalloon(Transform, false);
        }
    }

    private void ChangeRainbowBullet()
    {
        // Without this return the count would drop on every idle frame, not once per balloon.
        if (HoldsRainbow) return;
        ReleaseBalloon();
        SetBalloon(Transform, true);
        m_rainBowBulletCount--;
    }

    private void OnAnimation()
    {
        if (!AnimationEnabled || m_sk is not { } skeleton) return;
        if (IsHit)
        {
            Common.ChangeAnimation(skeleton, 0, Animation("dizzy"), false,
                () => RoundSound.Play(RoundSound.Voice("waterbomb_1_", "_hurt")),
                () =>
                {
                    IsHit = false;
                    _isIdle = true;
                });
            return;
        }
        if (!_isIdle) return;
        Common.ChangeAnimation(skeleton, 0, Animation("idle"), true, () =>
        {
            if (WaterBalloonInGame.IsFever) return;
            if (m_bullet is null) SetBalloon(Transform, false);
            else m_bullet.SetVisible(true);
        });
    }
}
