using Engine.Core;

namespace Engine.UI;

/// <summary>How a scaler sizes its canvas.</summary>
public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Scales its canvas so a layout made for the reference resolution (1280x720) fits any screen: matching the
/// width (0), the height (1) or a blend between, measured on a logarithmic scale.
/// </summary>
[RequireComponent(typeof(Canvas))]
public sealed class CanvasScaler : Component
{
    [SerializeField] private ScaleMode _uiScaleMode = ScaleMode.ScaleWithScreenSize;
    [SerializeField] private System.Numerics.Vector2 _referenceResolution = new(1280, 720);
    [SerializeField] private float _matchWidthOrHeight;
    [SerializeField] private float _scaleFactor = 1f;

    public ScaleMode UiScaleMode
    {
        get => _uiScaleMode;
        set => _uiScaleMode = value;
    }

    public System.Numerics.Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value;
    }

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The scale of a constant-pixel-size canvas.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value;
    }

    /// <summary>The scale factor for a screen of this size.</summary>
    public float ScaleFor(float width, float height)
    {
        if (_uiScaleMode == ScaleMode.ConstantPixelSize) return _scaleFactor;
        if (width <= 0 || height <= 0 || _referenceResolution.X <= 0 || _referenceResolution.Y <= 0) return 1f;
        var logWidth = MathF.Log2(width / _referenceResolution.X);
        var logHeight = MathF.Log2(height / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _matchWidthOrHeight);
    }

    internal void Refresh(Canvas canvas)
    {
        if (!IsActiveAndEnabled) return;
        var camera = canvas.DrawCamera;
        var pixels = camera?.PixelRect.Size ?? new System.Numerics.Vector2(Context.Screen.Width, Context.Screen.Height);
        canvas.ScaleFactor = ScaleFor(pixels.X, pixels.Y);
    }
}
