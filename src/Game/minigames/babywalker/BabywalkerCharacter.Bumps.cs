using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Babywalker;

public sealed partial class BabywalkerCharacter
{
    /// <summary>Where the camera rests, and comes back to after a shake.</summary>
    public static readonly Vector3 CameraRest = new(0f, 0f, -10f);

    /// <summary>Bumps at this speed or slower only make their sound.</summary>
    public const float ShakeSpeed = 1.5f;

    public const float MaxShake = 0.1f;

    private const float ShakeSeconds = 0.25f;
    private const float SquashScale = 0.8f;
    private const float SquashSeconds = 0.25f;

    /// <summary>The body's speed as the frame's steering left it, which the next physics step starts from.</summary>
    private float _rollSpeed;

    // The child's own walker only: a bump sounds; the tyre squashes; a fast bump into the field's edge shakes the view.
    private void OnCollision(Collision2D contact)
    {
        RoundSound.Play("walker_1_walker_collide");
        if (contact.CompareOtherTag(ObstacleTag))
        {
            var obstacle = contact.OtherTransform;
            Tweens.Kill(obstacle);
            obstacle.LocalScale = Vector3.One;
            obstacle.ScaleTo(SquashScale, SquashSeconds).SetLoops(2, LoopType.Yoyo);
        }
        else if (contact.CompareOtherTag(BoundaryTag) && _rb is not null)
        {
            // The physics closes the gap before it bounces, so the speed left at the touch is not the bump's:
            // the speed the walker rolled in with is.
            var speed = MathF.Max(_rb.Velocity.Length(), _rollSpeed);
            if (speed > ShakeSpeed) ShakeCamera(speed);
        }
    }

    /// <summary>The shake's strength for a bump at <paramref name="speed"/>: a twentieth of a fifth of it, at most 0.1.</summary>
    public static float ShakeStrength(float speed) => Math.Clamp(Common.GetPercent(speed, 5f, 0.05f), 0f, MaxShake);

    private static void ShakeCamera(float speed)
    {
        if (Camera.Main?.Transform is not { } view) return;
        view.LocalPosition = CameraRest;
        view.ShakePosition(ShakeSeconds, ShakeStrength(speed), 10, 90f, fadeOut: true).OnComplete(() =>
        {
            if (view.Alive()) view.LocalPosition = CameraRest;
        });
    }
}
