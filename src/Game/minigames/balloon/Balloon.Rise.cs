/*
 * Holds a balloon's per-frame behaviour: the subscription made in Init calls Rise, then Animate,
 * until Release disposes it. A hit stops the rising at once, and Animate then plays the pop, whose
 * end releases the balloon.
 */
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Balloon;

public sealed partial class Balloon
{
    /// <summary>
    /// Indexed by the round's step; a step outside the array leaves the speed unchanged. With
    /// m_speed 1, step 1 gives 1.3, or 1.56 in fever.
    /// </summary>
    private static readonly float[] StepSpeedUps = [1.2f, 1.3f, 1.4f];

    // Rises faster with every star, faster still in fever, slower under ice; hittable only once high enough.
    private void Rise()
    {
        if (Hit) return;
        var local = Transform.LocalPosition;
        if (local.Y > GoneAbove)
        {
            // Animate still runs in this same frame; its InPlay check stops it from touching the
            // released balloon.
            Release();
            return;
        }
        var step = BalloonInGame.Step;
        var speed = m_speed * (step >= 0 && step < StepSpeedUps.Length ? StepSpeedUps[step] : 1f);
        // Fever takes precedence: ice slows nothing while it lasts.
        if (BalloonInGame.IsFever) speed *= 1.2f;
        else if (m_catch?.ConfirmEffect(BalloonItemCatch.Effect.ICE) == true) speed *= 0.8f;
        Transform.LocalPosition = local with { Y = local.Y + speed * Context.Time.DeltaTime };
        // A fading balloon stays out of reach.
        if (m_col is not null) m_col.Enabled = !_hiding && Transform.LocalPosition.Y > HittableAbove;
    }

    private void Animate()
    {
        if (m_sk is null || !InPlay) return;
        if (Hit)
        {
            Common.ChangeAnimation(m_sk, 0, "pop", false, OnPopStart, Release);
            return;
        }
        Common.ChangeAnimation(m_sk, 0, "idle", true);
        var ice = m_catch?.ConfirmEffect(BalloonItemCatch.Effect.ICE) == true;
        // Acts only when the effect's state changes, otherwise the overlay's fade would restart
        // every frame.
        if (ice && !_ice) SetIce(true);
        else if (!ice && _ice) SetIce(false);
        if (Target && m_catch?.ConfirmEffect(BalloonItemCatch.Effect.TARGET) != true) SetTarget(false);
    }

    private void OnPopStart()
    {
        // The target kind has a null entry here and pops without a sound.
        if (Index >= 0 && Index < PopSounds.Length && PopSounds[Index] is { } sound) RoundSound.Play(sound);
        if (_ice) SetIce(false);
        if (Target) SetTarget(false);
    }

    public void SetIce(bool active)
    {
        _ice = active;
        if (m_iceSr is not { } overlay) return;
        overlay.GameObject.SetActive(true);
        // Stops a fade still running the other way, so the two don't fight over the alpha and an
        // old fade-out can't hide a new overlay.
        Tweens.Kill(overlay);
        overlay.Color = overlay.Color with { A = active ? 0f : 1f };
        overlay.FadeTo(active ? 1f : 0f, OverlayFadeSeconds).OnComplete(() =>
        {
            if (!active && overlay.Alive()) overlay.GameObject.SetActive(false);
        });
    }

    public void SetTarget(bool active)
    {
        Target = active;
        m_target?.GameObject.SetActive(active);
    }
}
