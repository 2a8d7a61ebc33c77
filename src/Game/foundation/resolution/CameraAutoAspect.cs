using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Wendo.Module.Resolution;

/// <summary>
/// Keeps the scene camera showing the whole safety area on any screen: the design width fits on narrow
/// screens and the design height on wide ones, the visible aspect stays between 4:3 and 13:6 with centred
/// bars beyond, and the visible size is published to the <see cref="ResolutionManager"/>. It runs before
/// everything else so the first frame already has the right view.
/// </summary>
[ExecutionOrder(-500)]
public sealed class CameraAutoAspect : Component
{
    public bool isRefreshPerUpdate = true;

    private Camera? _camera;
    private Vector2 _deviceSafetyArea;
#pragma warning disable IDE0052 // The design keeps the fitted half height beside the half width; only the width is read today.
    private float _cameraOrthograpicSize;
#pragma warning restore IDE0052
    private float _cameraOrthograpicSizeWidth;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        SetSafetyArea(new Vector2(ResolutionManager.DEFAULT_SAFETY_AREA_WIDTH, ResolutionManager.DEFAULT_SAFETY_AREA_HEIGHT));
        RefreshResolution();
    }

    protected override void Update()
    {
        if (isRefreshPerUpdate) RefreshResolution();
    }

    /// <summary>The camera this component sizes.</summary>
    public Camera? Camera => _camera;

    /// <summary>The area in pixels that must always be visible.</summary>
    public void SetSafetyArea(Vector2 area)
    {
        _deviceSafetyArea = area;
        ResolutionManager.Instance.currentSafetyArea = area;
    }

    /// <summary>Sizes the camera and its viewport for the screen as it is now and publishes the visible size.</summary>
    public void RefreshResolution()
    {
        if (_camera is null) return;
        var screen = Context.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        var aspect = screen.Width / (float)screen.Height;
        var manager = ResolutionManager.Instance;
        const float ppu = ResolutionManager.PPU;

        var size = ResolutionManager.DEFAULT_ASPECT >= aspect
            ? _deviceSafetyArea.X / ppu * 0.5f / aspect
            : _deviceSafetyArea.Y / ppu * 0.5f;
        _cameraOrthograpicSize = size;
        _cameraOrthograpicSizeWidth = aspect * size;

        Vector2 realSize, realResolution;
        if (aspect > ResolutionManager.MAX_ASPECT)
        {
            realSize = new Vector2(size * ResolutionManager.MAX_ASPECT, size);
            realResolution = new Vector2(ResolutionManager.MAX_ASPECT * screen.Height, screen.Height);
        }
        else if (aspect < ResolutionManager.MIN_ASPECT)
        {
            realSize = new Vector2(_cameraOrthograpicSizeWidth, _cameraOrthograpicSizeWidth / ResolutionManager.MIN_ASPECT);
            realResolution = new Vector2(screen.Width, screen.Width / ResolutionManager.MIN_ASPECT);
        }
        else
        {
            realSize = new Vector2(_cameraOrthograpicSizeWidth, size);
            realResolution = new Vector2(screen.Width, screen.Height);
        }
        manager.GameRealSize = realSize;
        manager.GameRealResolution = realResolution;

        var width = realSize.X / _cameraOrthograpicSizeWidth;
        var height = realSize.Y / size;
        _camera.OrthographicSize = size;
        _camera.Rect = new Rect((1f - width) / 2f, (1f - height) / 2f, width, height);
        // On screens narrower than 4:3 the view is cut to 4:3: the camera then shows the design width in it.
        if (ResolutionManager.MIN_ASPECT >= aspect)
            _camera.OrthographicSize = _deviceSafetyArea.X / ppu * 0.5f / ResolutionManager.MIN_ASPECT;
    }
}
