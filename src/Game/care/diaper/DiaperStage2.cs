/*
 * Runs the closing of the new diaper as a chain of callbacks. Init waits one second and zooms in,
 * and the diaper's own Init runs only after that zoom. A per-frame check then waits for
 * IsComplted, which swaps the baby's body slot, zooms out and reports completion. Without a main
 * camera the same chain runs with both zooms skipped.
 */
using System.Numerics;
using Engine.Core;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using R3;
using Wendo.Module.Resolution;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Diaper;

/// <summary>
/// The new diaper: the camera zooms onto the baby's bottom, the diaper rises into view and is closed flap first,
/// then its two bands; the baby then wears it, the camera zooms out and the baby is happy.
/// </summary>
public sealed class DiaperStage2 : StageBase
{
    public const float ZoomedCameraY = -1.61f;
    public const float ZoomedOrthoSize = 2.18f;

    /// <summary>Seconds of each zoom.</summary>
    public float cameraDuration = 0.6f;

    public Diaper? diaper;

    private Camera? m_camera;
    /// <summary>
    /// Read in Init before any zoom, so the zoom out can return to it; stays 0 without a camera,
    /// where neither zoom uses it.
    /// </summary>
    private float m_initorthoSize;

    public override void Init(SkeletonAnimator skeleton)
    {
        sk = skeleton;
        CommonHelpers.SetSlot(sk, "body", "body_skin");
        m_camera = Camera.Main;
        if (m_camera is null) Log.Error("The new-diaper stage found no main camera; it closes the diaper without zooming.");
        else m_initorthoSize = m_camera.OrthographicSize;
        CommonHelpers.WaitTimerI(1f, () => CameraZoomIn(diaper!.Init)).AddTo(GameObject);
        var closed = false;
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ =>
        {
            // The closed flag lets the ending run once; otherwise each later frame that finds
            // IsComplted true would start it again.
            if (closed || !diaper!.IsComplted) return;
            closed = true;
            OnDiaperClosed();
        }).AddTo(diaper!.GameObject).AddTo(GameObject);
    }

    private void OnDiaperClosed()
    {
        diaper!.GameObject.SetActive(false);
        CommonHelpers.SetSlot(sk!, "body", "body_diaper");
        CameraZoomOut(() =>
        {
            SoundManager.Instance.Extension.Play("diaper_3_" + CareScene.CharacterId + "_joy");
            CareEffect.Play(1, "diaper_3_full_particle", new Vector2(0f, -3.6f));
            CommonHelpers.SetAnimation(sk!, 0, DiaperScene.Animation("joy"), true);
            OnComplted();
        });
    }

    /// <summary>
    /// Calls back at once without a camera, otherwise half a second after the zoom ends: 0.6 + 0.5
    /// = 1.1 s at the default duration.
    /// </summary>
    private void CameraZoomIn(Action endCallback)
    {
        SoundManager.Instance.Extension.Play("diaper_3_zoom");
        if (m_camera is null)
        {
            endCallback();
            return;
        }
        // Stays off until the zoom out ends, so the component is disabled while the tweens write
        // the camera's size.
        SetCameraAutoAspect(false);
        Tweens.Sequence()
            .Append(m_camera.Transform.LocalMoveYTo(ZoomedCameraY, cameraDuration).SetEase(Ease.Linear))
            .Join(SizeTo(ZoomedOrthoSize))
            .InsertCallback(cameraDuration + 0.5f, endCallback);
    }

    private void CameraZoomOut(Action endCallback)
    {
        SoundManager.Instance.Extension.Play("diaper_3_zoom_out");
        if (m_camera is null)
        {
            endCallback();
            return;
        }
        // The height returns to a fixed 0, not a saved value, so the camera must rest at local y
        // 0.
        Tweens.Sequence()
            .Append(m_camera.Transform.LocalMoveYTo(0f, cameraDuration).SetEase(Ease.Linear))
            .Join(SizeTo(m_initorthoSize))
            .OnComplete(() =>
            {
                SetCameraAutoAspect(true);
                endCallback();
            });
    }

    /// <summary>
    /// Needs a camera; both zooms return earlier when there is none.
    /// </summary>
    private Tween SizeTo(float size)
    {
        var camera = m_camera!;
        return Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, size, cameraDuration).SetEase(Ease.Linear);
    }

    private void SetCameraAutoAspect(bool active)
    {
        if (m_camera?.GetComponent<CameraAutoAspect>() is { } keeper) keeper.Enabled = active;
    }
}
