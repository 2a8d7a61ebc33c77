using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Alpha_Mask.Scripts;

/// <summary>
/// Puts the soft-mask properties on an interface graphic's material: the canvas asks it each frame and gets a
/// copy of the graphic's material (made once per base material) carrying the mask matrix, texture, tiling and
/// switch. A copy of the object makes a material of its own instead of sharing the original's.
/// </summary>
public class InspectorMaterialModifier : Component, IMaterialModifier
{
    [SerializeField] private Matrix4x4 _maskMatrix = Matrix4x4.Identity;
    [SerializeField] private Vector4 _tilingAndOffset = new(1, 1, 0, 0);
    [SerializeField] private Texture2D? _alphaTexture;
    [SerializeField] private bool _maskingEnabled = true;
    [SerializeField] private Material? _modifiedMaterial;
    [SerializeField] private Material? _lastBaseMaterial;
    [SerializeField] private int _instanceID;

    public Matrix4x4 MaskMatrix
    {
        get => _maskMatrix;
        set => _maskMatrix = value;
    }

    public Vector4 TilingAndOffset
    {
        get => _tilingAndOffset;
        set => _tilingAndOffset = value;
    }

    public Texture2D? AlphaTexture
    {
        get => _alphaTexture;
        set => _alphaTexture = value;
    }

    public bool MaskingEnabled
    {
        get => _maskingEnabled;
        set => _maskingEnabled = value;
    }

    /// <summary>The material last handed out, if any.</summary>
    public Material? ModifiedMaterial => _modifiedMaterial;

    /// <summary>Sets the three mask values at once.</summary>
    public void Setup(Matrix4x4 maskMatrix, Vector4 tilingAndOffset, Texture2D? alphaTexture)
    {
        _maskMatrix = maskMatrix;
        _tilingAndOffset = tilingAndOffset;
        _alphaTexture = alphaTexture;
    }

    protected override void Awake()
    {
        if (_instanceID == InstanceId) return;
        // A copy of another object: the material it was copied with belongs to the original.
        if (_instanceID != 0)
        {
            _modifiedMaterial = null;
            _lastBaseMaterial = null;
        }
        _instanceID = InstanceId;
    }

    protected override void OnDestroy()
    {
        _modifiedMaterial = null;
        _lastBaseMaterial = null;
    }

    /// <summary>The graphic's material with the mask's properties set (null when the graphic has none).</summary>
    public virtual Material? GetModifiedMaterial(Material? baseMaterial)
    {
        if (baseMaterial is null) return null;
        if (!ReferenceEquals(baseMaterial, _lastBaseMaterial) || _modifiedMaterial is null)
        {
            _lastBaseMaterial = baseMaterial;
            if (_modifiedMaterial is null) _modifiedMaterial = new Material(baseMaterial) { Name = baseMaterial.Name + " modified" };
            else _modifiedMaterial.CopyPropertiesFrom(baseMaterial);
        }
        _modifiedMaterial.SetMatrix("_WorldToMask", _maskMatrix);
        _modifiedMaterial.SetTexture("_AlphaTex", _alphaTexture);
        _modifiedMaterial.SetVector("_AlphaTex_ST", _tilingAndOffset);
        _modifiedMaterial.SetFloat("_Enabled", _maskingEnabled ? 1f : 0f);
        return _modifiedMaterial;
    }
}
