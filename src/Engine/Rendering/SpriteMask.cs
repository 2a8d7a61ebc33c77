using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A mask shaped by its sprite's alpha: renderers that ask to be seen inside (or outside) a mask show only
/// where the mask sprite's alpha is above <see cref="AlphaCutoff"/>. It is tested per pixel in mask space,
/// so a rotated or round mask cuts exactly. A mask reaches the renderers of its own sorting group (or the
/// ungrouped ones when it is ungrouped); with a custom range only those whose order lies in
/// (<see cref="BackSortingOrder"/>, <see cref="FrontSortingOrder"/>]. The mask itself draws nothing.
/// </summary>
public sealed class SpriteMask : Component
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private float _alphaCutoff = 0.2f;
    [SerializeField] private bool _isCustomRangeActive;
    [SerializeField] private int _frontSortingOrder;
    [SerializeField] private int _backSortingOrder;

    internal int RegistrySequence;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>Mask alpha at or below this counts as outside.</summary>
    public float AlphaCutoff
    {
        get => _alphaCutoff;
        set => _alphaCutoff = Math.Clamp(value, 0f, 1f);
    }

    public bool IsCustomRangeActive
    {
        get => _isCustomRangeActive;
        set => _isCustomRangeActive = value;
    }

    public int FrontSortingOrder
    {
        get => _frontSortingOrder;
        set => _frontSortingOrder = value;
    }

    public int BackSortingOrder
    {
        get => _backSortingOrder;
        set => _backSortingOrder = value;
    }

    /// <summary>True when this mask shapes the renderer.</summary>
    public bool Affects(Renderer renderer, SortingGroup? rendererGroup)
    {
        if (_sprite is null || renderer.MaskInteraction == SpriteMaskInteraction.None) return false;
        if (SortingGroup.OutermostFor(Transform) != rendererGroup) return false;
        return !_isCustomRangeActive || (renderer.SortingOrder > _backSortingOrder && renderer.SortingOrder <= _frontSortingOrder);
    }

    /// <summary>Target pixels to the mask sprite's unit square (y down) for a camera's world-to-target transform.</summary>
    internal Matrix3x2 TargetToMask(Matrix3x2 worldToTarget)
    {
        var s = _sprite!;
        // Local units to the sprite's unit square: shift by the pivot, scale by the size, flip y to the texture's way.
        var size = s.WorldSize;
        var localToUnit = Matrix3x2.CreateTranslation(s.Pivot * size) * Matrix3x2.CreateScale(1f / size.X, -1f / size.Y) *
                          Matrix3x2.CreateTranslation(0, 1);
        Matrix3x2.Invert(Transform.WorldMatrix2D * worldToTarget, out var targetToLocal);
        return targetToLocal * localToUnit;
    }

    protected internal override void OnEnable() => Context.Module<RenderModule>().Register(this);

    protected internal override void OnDisable() => Context.FindModule<RenderModule>()?.Unregister(this);
}
