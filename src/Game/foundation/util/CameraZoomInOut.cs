using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Wendo.Module.Resolution;
using Wendo.Module.Sound;

/// <summary>
/// Moves and zooms the scene camera to a point of interest and back, linearly. While it has the camera the
/// camera's aspect keeper is switched off, so screen changes do not undo the zoom.
/// </summary>
public sealed class CameraZoomInOut : Component
{
    /// <summary>Seconds a zoom takes unless a call says otherwise.</summary>
    public float m_duration = 0.6f;

    private const float CallbackDelay = 0.5f;
    private const float CameraDepth = -10f;

    private Camera? m_camera;
    private float m_initorthoSize;
    private Vector3 m_initPos;
    private Sequence? sequence;

    /// <summary>True while the last zoom's sequence runs, up to and including its callback point.</summary>
    public bool IsZooming => sequence is { IsActive: true };

    /// <summary>Takes the camera (the main camera when none is given) and remembers its size and local position as the rest state.</summary>
    public void Initialize(Camera? camera = null)
    {
        m_camera = camera ?? Camera.Main;
        if (m_camera is null)
        {
            Log.Error($"CameraZoomInOut on '{Name}' found no camera to zoom.");
            return;
        }
        m_initorthoSize = m_camera.OrthographicSize;
        m_initPos = m_camera.Transform.LocalPosition;
    }

    /// <summary>Zooms to <paramref name="orthoSize"/> while moving the camera's local y to <paramref name="moveY"/>; the callback runs 0.5 s after the zoom ends.</summary>
    public void ZoomIn(string soundKey, float orthoSize, float moveY, Action? endCallback = null)
    {
        if (CameraOrNull() is not { } camera) return;
        PlaySound(soundKey);
        SetCameraAutoAspect(false);
        var zoom = Tweens.Sequence()
            .Append(camera.Transform.LocalMoveYTo(moveY, m_duration).SetEase(Ease.Linear))
            .Join(SizeTo(camera, orthoSize, m_duration));
        if (endCallback is not null) zoom.InsertCallback(m_duration + CallbackDelay, endCallback);
        sequence = zoom;
    }

    /// <summary>
    /// Zooms to <paramref name="orthoSize"/> while moving the camera over <paramref name="position"/>; the callback
    /// runs 0.5 s after the zoom ends, and the sequence lasts until that point even without a callback.
    /// </summary>
    public void ZoomIn(string soundKey, float orthoSize, Vector3 position, Action? endCallback, float duration)
    {
        if (CameraOrNull() is not { } camera) return;
        PlaySound(soundKey);
        SetCameraAutoAspect(false);
        var zoom = Tweens.Sequence()
            .Append(camera.Transform.LocalMoveTo(new Vector3(position.X, position.Y, CameraDepth), duration).SetEase(Ease.Linear))
            .Join(SizeTo(camera, orthoSize, duration))
            .InsertCallback(duration + CallbackDelay, () => endCallback?.Invoke());
        sequence = zoom;
    }

    /// <summary>Zooms to another size and local y; when done the aspect keeper stays off and the callback runs.</summary>
    public void ZoomOut(string soundKey, float orthoSize, float moveY, Action? endCallback = null)
    {
        if (CameraOrNull() is not { } camera) return;
        PlaySound(soundKey);
        sequence = Tweens.Sequence()
            .Append(camera.Transform.LocalMoveYTo(moveY, m_duration).SetEase(Ease.Linear))
            .Join(SizeTo(camera, orthoSize, m_duration))
            .OnComplete(() =>
            {
                SetCameraAutoAspect(false);
                endCallback?.Invoke();
            });
    }

    /// <summary>Zooms back to the rest size at local y 0; when done the aspect keeper follows the screen again and the callback runs.</summary>
    public void ZoomReset(string soundKey, Action? endCallback = null)
    {
        if (CameraOrNull() is not { } camera) return;
        PlaySound(soundKey);
        sequence = Tweens.Sequence()
            .Append(camera.Transform.LocalMoveYTo(0f, m_duration).SetEase(Ease.Linear))
            .Join(SizeTo(camera, m_initorthoSize, m_duration))
            .OnComplete(() =>
            {
                SetCameraAutoAspect(true);
                endCallback?.Invoke();
            });
    }

    /// <summary>Stops any zoom (its callbacks never run) and puts the camera back at its rest size and place at once.</summary>
    public void ZoomResetDirect()
    {
        Kill();
        if (CameraOrNull() is not { } camera) return;
        camera.OrthographicSize = m_initorthoSize;
        camera.Transform.LocalPosition = m_initPos;
        SetCameraAutoAspect(true);
    }

    /// <summary>Stops the running zoom without completing it.</summary>
    public void Kill()
    {
        sequence?.Kill();
        sequence = null;
    }

    /// <summary>Switches the aspect keeper on the camera's object on or off.</summary>
    public void SetCameraAutoAspect(bool active)
    {
        if (m_camera.Alive() && m_camera.GetComponent<CameraAutoAspect>() is { } keeper) keeper.Enabled = active;
    }

    private Camera? CameraOrNull()
    {
        if (m_camera.Alive()) return m_camera;
        Log.Error($"CameraZoomInOut on '{Name}' has no camera: Initialize it first.");
        return null;
    }

    private static Tween SizeTo(Camera camera, float size, float duration) =>
        Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, size, duration)
            .SetTarget(camera).SetEase(Ease.Linear);

    private static void PlaySound(string soundKey)
    {
        if (!string.IsNullOrEmpty(soundKey)) SoundManager.Instance.Extension.Play(soundKey);
    }
}
