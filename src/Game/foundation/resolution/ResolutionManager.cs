using System.Numerics;
using Wendo.Module.Core;

namespace Wendo.Module.Resolution;

/// <summary>
/// The game's design area and what the screen really shows of the world: the scene camera's aspect keeper
/// publishes the visible half size in units and the visible size in pixels here, for anything that anchors
/// to the screen's edges.
/// </summary>
public sealed class ResolutionManager : PersistentSingleton<ResolutionManager>
{
    public const int PPU = 100;
    public const float MAX_ASPECT = 13f / 6f;
    public const float MIN_ASPECT = 4f / 3f;
    public const float DEFAULT_ASPECT = 16f / 9f;
    public const int DEFAULT_SAFETY_AREA_WIDTH = 1280;
    public const int DEFAULT_SAFETY_AREA_HEIGHT = 720;

    private Vector2 _gameRealSize;
    private Vector2 _gameRealResolution;

    /// <summary>
    /// Raised when the real size or the real resolution changes, before the new value is stored: a listener
    /// that reads the property at once still sees the old value.
    /// </summary>
    public event Action? OnChangedResolution;

    /// <summary>The safety area (pixels) last set by a camera.</summary>
    public Vector2 currentSafetyArea = new(DEFAULT_SAFETY_AREA_WIDTH, DEFAULT_SAFETY_AREA_HEIGHT);

    /// <summary>Half width and half height of the visible game area in world units.</summary>
    public Vector2 GameRealSize
    {
        get => _gameRealSize;
        set
        {
            if (value == _gameRealSize) return;
            OnChangedResolution?.Invoke();
            _gameRealSize = value;
        }
    }

    /// <summary>Width and height of the visible game area in pixels.</summary>
    public Vector2 GameRealResolution
    {
        get => _gameRealResolution;
        set
        {
            if (value == _gameRealResolution) return;
            OnChangedResolution?.Invoke();
            _gameRealResolution = value;
        }
    }
}
