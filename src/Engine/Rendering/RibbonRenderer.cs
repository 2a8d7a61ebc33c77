using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// What lines and trails share: a width and a colour that change from the ribbon's start to its end, and the
/// end of a segment at a place along it (0 at the start, 1 at the end).
/// </summary>
public abstract class RibbonRenderer : Renderer
{
    [SerializeField] private float _startWidth = 0.1f;
    [SerializeField] private float _endWidth;
    [SerializeField] private Color _startColor = Color.White;
    [SerializeField] private Color _endColor = Color.White;

    /// <param name="endWidth">The kind's own default width at the end.</param>
    protected RibbonRenderer(float endWidth) => _endWidth = endWidth;

    /// <summary>Width at the start, in world units.</summary>
    public float StartWidth
    {
        get => _startWidth;
        set => _startWidth = value;
    }

    /// <summary>Width at the end, in world units.</summary>
    public float EndWidth
    {
        get => _endWidth;
        set => _endWidth = value;
    }

    public Color StartColor
    {
        get => _startColor;
        set => _startColor = value;
    }

    public Color EndColor
    {
        get => _endColor;
        set => _endColor = value;
    }

    /// <summary>Half the wider of the two widths: how far the ribbon reaches beyond its points.</summary>
    protected float HalfMaxWidth => MathF.Max(_startWidth, _endWidth) * 0.5f;

    protected float WidthAt(float along) => _startWidth + (_endWidth - _startWidth) * along;

    /// <summary>A segment's end at <paramref name="point"/>, <paramref name="along"/> the ribbon, tinted by the material's colour.</summary>
    private protected RibbonEnd EndAt(Vector2 point, Vector2 halfWidth, float along, Color tint) =>
        new(point, halfWidth, along, Color.Lerp(_startColor, _endColor, along) * tint);
}
