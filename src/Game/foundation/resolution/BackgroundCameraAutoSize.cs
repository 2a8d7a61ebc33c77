/*
 * Copies the main camera's orthographic size to its own object's camera once at start, whatever
 * the flag says, then on each update while refreshing is on.
 */
using Engine.Core;
using Engine.Rendering;

namespace Wendo.Module.Resolution;

/// <summary>Keeps a second camera (a background layer) as large as the main camera.</summary>
public sealed class BackgroundCameraAutoSize : Component
{
    public bool isRefreshUpdate = true;

    private Camera? _camera;

    public void SetRefreshUpdate(bool enable) => isRefreshUpdate = enable;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Start() => CopyMainSize();

    protected override void Update()
    {
        if (isRefreshUpdate) CopyMainSize();
    }

    private void CopyMainSize()
    {
        // With no camera here, no main camera, or this camera being the main one, the size stays
        // as it was.
        if (_camera is not null && Camera.Main is { } main && main != _camera) _camera.OrthographicSize = main.OrthographicSize;
    }
}
