using System.Numerics;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;

namespace Nuvelia.Scene.Jump;

public sealed partial class JumpPlayerController
{
    private const float LandingRiseLimit = 2f;
    private const float BlinkAlpha = 0.3f;
    private const float BlinkHalfSeconds = 0.5f;
    private const int BlinkHalves = 4;
    private static readonly Vector3 GroundRest = new(0f, -3.45f, 0f);

    public void OnJump()
    {
        if (_rigid is null) return;
        IsGround = false;
        IsJumping = true;
        _rigid.Velocity = Vector2.Zero;
        _rigid.AddForce(new Vector2(0f, _jumpCount == 0 ? _jumpPower1 : _jumpPower2));
        _jumpCount++;
    }

    // Touching the ground while still rising fast is the take-off, not a landing.
    private void OnLanding()
    {
        if (_rigid is null || _rigid.Velocity.Y > LandingRiseLimit) return;
        if (_isBig && IsJumping)
        {
            RoundSound.Play("run_1_giant_land");
            if (m_ground is { } ground)
                ground.ShakePosition(0.25f, 0.15f, 20, 90f, fadeOut: true).SetRecyclable()
                    .OnComplete(_groundRested ??= RestGround);
        }
        IsJumping = false;
        IsGround = true;
        _jumpCount = 0;
    }

    private void OnObstacleContact(JumpItem? obstacle)
    {
        if (_isBlink || obstacle is null) return;
        if (_isBig || JumpInGame.IsFever) obstacle.OnHit();
        else OnHit();
    }

    /// <summary>The baby runs into an obstacle: no more jumps until it lands, a pain and a blink during which obstacles pass.</summary>
    public void OnHit()
    {
        if (IsJumping) _jumpCount = 3;
        RoundSound.Play("run_1_obstacle");
        RoundSound.Play(RoundSound.Voice("run_1_", "_clash"));
        IsHit = true;
        OnBlink(true);
    }

    /// <summary>Two seconds of blinking in which obstacles are ignored; with <paramref name="itemTrigger"/> items are not caught either (unless the magnet runs).</summary>
    public void OnBlink(bool itemTrigger)
    {
        _isBlink = true;
        _itemTriggerBlock = itemTrigger;
        // A new blink replaces one still running, so the older one cannot end the new one's protection early.
        _blink?.Kill();
        if (m_sk is not { } skeleton)
        {
            EndBlink();
            return;
        }
        skeleton.Alpha = 1f;
        // Hits come often in a round: the blink's callbacks are made once and its handle forgotten as it dies.
        _blink = Tweens.To(_getAlpha ??= () => m_sk?.Alpha ?? 1f, _setAlpha ??= SetAlpha, BlinkAlpha, BlinkHalfSeconds)
            .SetEase(Ease.Linear).SetLoops(BlinkHalves, LoopType.Yoyo).SetTarget(skeleton).SetRecyclable()
            .OnComplete(_endBlink ??= EndBlink).OnKill(_forgetBlink ??= () => _blink = null);
    }

    private void SetAlpha(float alpha)
    {
        if (m_sk is { } skeleton) skeleton.Alpha = alpha;
    }

    private void RestGround()
    {
        if (m_ground is { } ground) ground.LocalPosition = GroundRest;
    }

    private void EndBlink()
    {
        _isBlink = false;
        _itemTriggerBlock = false;
        if (m_sk is { } skeleton) skeleton.Alpha = 1f;
    }
}
