using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. While enabled and active it is in the render module's list; each
/// frame, for each camera that sees its object's layer, it adds its draw items. Derived renderers use
/// <see cref="OnRendererEnable"/> and <see cref="OnRendererDisable"/> instead of the enable callbacks, so
/// they cannot forget to join the list.
/// </summary>
public abstract class Renderer : Component, ISortedRenderer
{
    [SerializeField] private string _sortingLayerName = SortingLayers.Default;
    [SerializeField] private int _sortingOrder;
    [SerializeField] private Material? _sharedMaterial;
    [SerializeField] private SpriteMaskInteraction _maskInteraction;

    private Material? _ownMaterial;
    private MaterialPropertyBlock? _propertyBlock;
    private int _layerValue = -1;
    private int _layersVersion = -1;

    internal int RegistryIndex = -1;
    internal int RegistrySequence;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value; _layerValue = -1; }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>The sorting layer's place from the back.</summary>
    public int SortingLayerValue
    {
        get
        {
            var layers = Context.SortingLayers;
            if (_layerValue < 0 || _layersVersion != layers.Version)
            {
                _layerValue = layers.ValueOf(_sortingLayerName);
                _layersVersion = layers.Version;
            }
            return _layerValue;
        }
    }

    /// <summary>The material shared with other renderers (null: the default sprite shader).</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set { _sharedMaterial = value; _ownMaterial = null; }
    }

    /// <summary>This renderer's own material: on first use a copy of the shared one, which then draws for it alone.</summary>
    public Material Material
    {
        get
        {
            if (_ownMaterial is null)
            {
                _ownMaterial = _sharedMaterial is null ? new Material(ShaderIds.Default) : new Material(_sharedMaterial);
                _ownMaterial.Name += " (Instance)";
                _sharedMaterial = _ownMaterial;
            }
            return _ownMaterial;
        }
        set { _sharedMaterial = value; _ownMaterial = value; }
    }

    public SpriteMaskInteraction MaskInteraction
    {
        get => _maskInteraction;
        set => _maskInteraction = value;
    }

    /// <summary>What it covers in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Per-renderer parameters that win over the material's; a copy is kept.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty) { _propertyBlock = null; return; }
        (_propertyBlock ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Copies this renderer's parameters into <paramref name="into"/> (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (_propertyBlock is null) into.Clear();
        else into.CopyFrom(_propertyBlock);
    }

    internal MaterialPropertyBlock? PropertyBlock => _propertyBlock;

    /// <summary>The sorting group that orders this renderer, if any.</summary>
    public SortingGroup? SortingGroup => SortingGroup.OutermostFor(Transform);

    public abstract void AddDrawItems(DrawContext context);

    protected internal sealed override void OnEnable()
    {
        Context.Module<RenderModule>().Register(this);
        OnRendererEnable();
    }

    protected internal sealed override void OnDisable()
    {
        Context.FindModule<RenderModule>()?.Unregister(this);
        OnRendererDisable();
    }

    protected virtual void OnRendererEnable() { }

    protected virtual void OnRendererDisable() { }
}
