/*
 * Toggles an orthographic camera between its starting size and half of it in one-second tweens,
 * caching the camera, size and label in Awake and disabling the button while a tween runs.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Wendo.Module.Resolution;

/// <summary>A demonstration button that zooms the camera to half its size and back.</summary>
public sealed class ZoomInOutManager : Component
{
    public CameraAutoAspect? cameraAutoAspect;
    public BackgroundCameraAutoSize? backgroundCameraAutoSize;
    public Button? zoomInOutButton;

    private Camera? _cam;
    private bool _isZoomIn = true;
    private float _startCamSize;
    private float _endCamSize;
    private Text? _zoomInOutText;

    protected override void Awake()
    {
        // The property is filled by the other component's own Awake, so the lookup covers the case
        // where it is still null.
        _cam = cameraAutoAspect?.Camera ?? cameraAutoAspect?.GetComponent<Camera>();
        _zoomInOutText = zoomInOutButton?.GetComponentInChildren<Text>(includeInactive: true);
        // Read once, so it stays the zoomed-out size for later presses: a start of 3.6 tweens to
        // 1.8 and back to 3.6.
        _startCamSize = _cam?.OrthographicSize ?? 0f;
        zoomInOutButton?.OnClick.AddListener(OnZoomInOut);
        ShowLabel();
    }

    public void OnZoomInOut()
    {
        if (_cam is null) return;
        if (zoomInOutButton is not null) zoomInOutButton.Interactable = false;
        _endCamSize = _isZoomIn ? _startCamSize * 0.5f : _startCamSize;
        var camera = _cam;
        Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, _endCamSize, 1f).OnComplete(() =>
        {
            if (zoomInOutButton is not null) zoomInOutButton.Interactable = true;
            // Flipped only on completion, so the label and the next target size change together.
            _isZoomIn = !_isZoomIn;
            ShowLabel();
        });
    }

    private void ShowLabel()
    {
        if (_zoomInOutText is not null) _zoomInOutText.Value = _isZoomIn ? "Zoom In" : "Zoom Out";
    }
}
