using Engine.Core;
using Engine.UI;

namespace Wendo.Module.Resolution;

/// <summary>Lets an interface canvas match the screen's width on narrow screens and its height on wide ones.</summary>
public sealed class CanvasScalerMatch : Component
{
    private CanvasScaler? _canvasScaler;

    protected override void Awake() => _canvasScaler = GetComponent<CanvasScaler>();

    protected override void Update()
    {
        if (_canvasScaler is null) return;
        var resolution = ResolutionManager.Instance.GameRealResolution;
        if (resolution.Y <= 0) return;
        _canvasScaler.MatchWidthOrHeight = resolution.X / resolution.Y < 16f / 9f ? 0f : 1f;
    }
}
