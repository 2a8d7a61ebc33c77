/*
 * Switches the ice and storm overlays of the balloon sky on and off with tweens. UpdateEffect runs
 * each frame but calls in here only when an effect's flag flips, so a call stands for one
 * transition. An overlay stays enabled while it fades out, and the fade's completion callback
 * deactivates it. The first storm call caches the cloud renderers and their resting positions,
 * which later calls rely on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Nuvelia.Scene.Balloon;

public sealed partial class BalloonBGMovement
{
    private const float FadeSeconds = 0.5f;
    private const float BigCloudSlideSeconds = 1.5f;
    private const float BigCloudOutX = 10f;
    private const int BigClouds = 3;

    public void SetIceEffect(bool active)
    {
        if (m_iceImage is { } image)
        {
            image.GameObject.SetActive(true);
            Tweens.Kill(image);
            // Starts from the opposite end, so the fade covers the full range even if the killed
            // one had stopped halfway.
            image.Color = image.Color with { A = active ? 0f : 1f };
            image.FadeTo(active ? 1f : 0f, FadeSeconds).OnComplete(() =>
            {
                // The particles play on behind the fading image and stop only here, once it is
                // invisible.
                if (active || !image.Alive()) return;
                image.GameObject.SetActive(false);
                if (m_iceEffect is { } particles)
                {
                    particles.Stop();
                    particles.GameObject.SetActive(false);
                }
            });
        }
        if (active && m_iceEffect is { } ice)
        {
            ice.GameObject.SetActive(true);
            ice.Play();
        }
    }

    /// <summary>The storm clouds fade in (the big last three slide in from the sides and sway) or fade and slide out.</summary>
    public void SetLightning(bool active)
    {
        if (m_lightningGO is not { } storm) return;
        storm.SetActive(true);
        if (m_clouds is null)
        {
            m_clouds = storm.GetComponentsInChildren<SpriteRenderer>(true);
            var first = m_clouds.Length > 0 ? m_clouds[0].Color : Color.White;
            m_cloudResetPosition = new Vector2[m_clouds.Length];
            for (var i = 0; i < m_clouds.Length; i++)
            {
                m_clouds[i].Color = first with { A = 0f };
                var p = m_clouds[i].Transform.LocalPosition;
                m_cloudResetPosition[i] = new Vector2(p.X, p.Y);
            }
        }
        else if (active)
        {
            // Sways and slides have displaced the clouds. SlideInBigCloud takes the current X as
            // its destination, so without this reset a big cloud would slide from 10 to 10.
            for (var i = 0; i < m_clouds.Length; i++)
                m_clouds[i].Transform.LocalPosition = new Vector3(m_cloudResetPosition[i], m_clouds[i].Transform.LocalPosition.Z);
        }
        var n = m_clouds.Length;
        for (var k = 0; k < n; k++)
        {
            var cloud = m_clouds[k];
            Tweens.Kill(cloud);
            // With five clouds, 2, 3 and 4 are big; 2 uses the left side at -10, the others the
            // right at 10.
            var big = k > n - 1 - BigClouds;
            var outX = k == n - BigClouds ? -BigCloudOutX : BigCloudOutX;
            if (active && !big)
            {
                cloud.Transform.LocalMoveXTo(Context.Random.Range(-0.5f, 0.5f), 1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            }
            else if (active)
            {
                SlideInBigCloud(cloud, outX);
            }
            else if (big)
            {
                Tweens.Kill(cloud.Transform);
                cloud.Transform.LocalMoveXTo(outX, BigCloudSlideSeconds);
            }
            cloud.Color = cloud.Color with { A = active ? 0f : 1f };
            cloud.FadeTo(active ? 1f : 0f, FadeSeconds).OnComplete(() =>
            {
                // The fade lasts 0.5 s and the slide 1.5 s, so the storm goes off mid-slide. The
                // first cloud to finish does it; ActiveSelf spares the rest.
                if (!active && storm.Alive() && storm.ActiveSelf) storm.SetActive(false);
            });
        }
    }

    private void SlideInBigCloud(SpriteRenderer cloud, float fromX)
    {
        var t = cloud.Transform;
        Tweens.Kill(t);
        var placed = t.LocalPosition.X;
        t.LocalPosition = t.LocalPosition with { X = fromX };
        t.LocalMoveXTo(placed, BigCloudSlideSeconds).OnComplete(() =>
        {
            if (!t.Alive()) return;
            var sway = Context.Random.Range(-1.25f, 1.25f);
            var seconds = Context.Random.Range(2, 4);
            // The sway is relative to the resting X, so it may start only after the slide has
            // arrived there.
            t.LocalMoveXTo(sway, seconds).SetRelative().SetEase(Ease.Linear).SetDelay(1f).SetLoops(-1, LoopType.Yoyo);
        });
        t.ScaleTo(1.2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
