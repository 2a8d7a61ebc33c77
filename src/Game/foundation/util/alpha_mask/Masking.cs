using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Alpha_Mask.Scripts;

/// <summary>
/// A soft mask: the quad it sits on carries an alpha texture, and every maskable sprite under the quad's parent
/// is drawn through it, mapped by the quad's position, rotation and size. It draws nothing itself at run time;
/// after the others have moved each frame it writes the mask texture and the world-to-mask matrix into those
/// sprites' property blocks, but only when the quad moved or a setting changed.
/// </summary>
public sealed partial class Masking : Component
{
    private const string MainTexProperty = "_MainTex";
    private const string MainTexStProperty = "_MainTex_ST";
    private const string AlphaTexProperty = "_AlphaTex";
    private const string EnabledProperty = "_Enabled";
    private const string IsThisTextProperty = "_IsThisText";
    private const string AlphaTexStProperty = "_AlphaTex_ST";
    private const string WorldToMaskProperty = "_WorldToMask";

    [SerializeField] private Texture2D? mainTex;
    [SerializeField] private Vector2 mainTexTiling = Vector2.One;
    [SerializeField] private Vector2 mainTexOffset = Vector2.Zero;
    [SerializeField] private bool isMaskingEnabled = true;
    [SerializeField] private Mesh? editorMesh;
    [SerializeField] private Material? _maskMaterial;

    private MeshRenderer? _meshRenderer;
    private bool _fullMaskRefresh = true;
    private MaterialPropertyBlock? _maskBackGroundPropertyBlock;
    private MaterialPropertyBlock? _maskPropertyBlock;
    private readonly List<SpriteRenderer> _sprites = new();

    /// <summary>The world-to-mask matrix of the last pass.</summary>
    private Matrix4x4 PreWorldToMask { get; set; } = Matrix4x4.Identity;

    public bool IsMaskingEnabled
    {
        get => isMaskingEnabled;
        set
        {
            if (isMaskingEnabled == value) return;
            isMaskingEnabled = value;
            ScheduleFullMaskRefresh();
        }
    }

    public Texture2D? MainTex
    {
        get => mainTex;
        set
        {
            if (ReferenceEquals(mainTex, value)) return;
            mainTex = value;
            ScheduleFullMaskRefresh();
        }
    }

    public Vector2 MainTexTiling
    {
        get => mainTexTiling;
        set
        {
            if (Vector2.DistanceSquared(mainTexTiling, value) < 1e-10f) return;
            mainTexTiling = value;
            ScheduleFullMaskRefresh();
        }
    }

    public Vector2 MainTexOffset
    {
        get => mainTexOffset;
        set
        {
            if (Vector2.DistanceSquared(mainTexOffset, value) < 1e-10f) return;
            mainTexOffset = value;
            ScheduleFullMaskRefresh();
        }
    }

    /// <summary>The quad mesh shown while the mask is being placed.</summary>
    public Mesh? EditorMesh
    {
        get => editorMesh;
        set => editorMesh = value;
    }

    /// <summary>The quad's renderer, fetched on first use.</summary>
    public MeshRenderer? MeshRenderer => _meshRenderer ??= GetComponent<MeshRenderer>();

    /// <summary>Whether the quad itself is drawn (a placing aid).</summary>
    public bool DisplayMaskReference
    {
        get => MeshRenderer is { Enabled: true };
        set
        {
            if (MeshRenderer is { } renderer) renderer.Enabled = value;
        }
    }

    /// <summary>The quad's material, loaded on first use.</summary>
    public Material? MaskMaterial
    {
        get
        {
            if (_maskMaterial is not null) return _maskMaterial;
            MaskResources.Register(Context);
            _maskMaterial = Context.Resources.TryLoad<Material>(Constants.Mask.MASK_RESOURCE_ADDRESS);
            if (_maskMaterial is null) Log.Error($"{Constants.Mask.MASK_RESOURCE_ADDRESS} not found!");
            return _maskMaterial;
        }
    }

    /// <summary>The next pass updates every maskable sprite.</summary>
    public void ScheduleFullMaskRefresh() => _fullMaskRefresh = true;

    /// <summary>Sets the quad up: its material when it has none (then hidden), and a full refresh.</summary>
    public void Initialization()
    {
        if (MeshRenderer is { } renderer && renderer.SharedMaterial is null)
        {
            renderer.SharedMaterial = MaskMaterial;
            renderer.Enabled = false;
        }
        ScheduleFullMaskRefresh();
    }

    protected override void Start()
    {
        if (MeshRenderer is { } renderer) renderer.Enabled = false;
    }

    protected override void LateUpdate()
    {
        WriteQuadBlock();
        var parent = Transform.Parent;
        if (parent is null) return;

        var worldToMask = WorldToMask();
        if (worldToMask == PreWorldToMask && !_fullMaskRefresh) return;
        PreWorldToMask = worldToMask;
        WriteSprites(parent, worldToMask);
        _fullMaskRefresh = false;
    }

    private void WriteQuadBlock()
    {
        if (MeshRenderer is not { } renderer) return;
        var block = _maskPropertyBlock ??= new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        if (mainTex is not null) block.SetTexture(MainTexProperty, mainTex);
        block.SetVector(MainTexStProperty, TilingAndOffset);
        renderer.SetPropertyBlock(block);
    }

    private Vector4 TilingAndOffset => new(mainTexTiling.X, mainTexTiling.Y, mainTexOffset.X, mainTexOffset.Y);

    /// <summary>World space to the mask's unit square, centred on the quad.</summary>
    public Matrix4x4 WorldToMask()
    {
        var size = Transform is RectTransform rect ? new Vector3(rect.Size, 1f) : Vector3.One;
        var scale = size * Transform.LossyScale;
        // The mask is flat: a zero depth scale (a canvas's) must not make the matrix singular.
        if (scale.Z == 0f) scale.Z = 1f;
        var maskMatrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationZ(Transform.EulerZ * MathF.PI / 180f) *
                         Matrix4x4.CreateTranslation(Transform.Position);
        return Matrix4x4.Invert(maskMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    private void WriteSprites(Transform parent, Matrix4x4 worldToMask)
    {
        _sprites.Clear();
        foreach (var r in parent.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (r.GameObject == parent.GameObject || r.GameObject == GameObject) continue;
            if (r is SpriteRenderer sprite && !_sprites.Contains(sprite)) _sprites.Add(sprite);
        }
        var block = _maskBackGroundPropertyBlock ??= new MaterialPropertyBlock();
        foreach (var sprite in _sprites)
        {
            if (!MaskResources.IsMaskable(sprite.SharedMaterial)) continue;
            sprite.GetPropertyBlock(block);
            if (mainTex is not null) block.SetTexture(AlphaTexProperty, mainTex);
            block.SetFloat(EnabledProperty, isMaskingEnabled ? 1f : 0f);
            block.SetFloat(IsThisTextProperty, 0f);
            block.SetVector(AlphaTexStProperty, TilingAndOffset);
            block.SetMatrix(WorldToMaskProperty, worldToMask);
            sprite.SetPropertyBlock(block);
        }
    }
}
