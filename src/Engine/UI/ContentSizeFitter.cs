using Engine.Core;

namespace Engine.UI;

/// <summary>How a size fitter sets one axis.</summary>
public enum FitMode
{
    /// <summary>The axis keeps the size it was given.</summary>
    Unconstrained,

    /// <summary>The axis takes the text's preferred size.</summary>
    PreferredSize,
}

/// <summary>
/// Sizes its rectangle to the text on the same object each layout: the width to the unwrapped text, the
/// height to the text wrapped at the (possibly just fitted) width. A label sized this way lets a panel be
/// laid out around what it says.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ContentSizeFitter : Component
{
    [SerializeField] private FitMode _horizontalFit = FitMode.PreferredSize;
    [SerializeField] private FitMode _verticalFit = FitMode.PreferredSize;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => _horizontalFit = value;
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => _verticalFit = value;
    }

    /// <summary>Applies the fit now (the canvas does this every layout).</summary>
    public void Fit()
    {
        if (GetComponent<Text>() is not { } text) return;
        var rt = (RectTransform)Transform;
        if (_horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, text.PreferredWidth);
        if (_verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, text.PreferredHeight);
    }
}
