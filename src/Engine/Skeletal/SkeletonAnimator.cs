/*
 * Puts a skeleton into the scene by joining the engine's callbacks to a SkeletonPlayer, which
 * holds the live skeleton and animation state. Awake builds both from the serialized settings,
 * Update advances and poses them, and AddDrawItems turns the pose into triangles. Apart from the
 * time scale, settings are read only while initializing, so later changes wait for
 * Initialize(true) or ChangeSkeletonData. Rebuilding replaces the skeleton and state objects, so
 * references kept from before go stale.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton in the world, placed by its object's transform (one skeleton unit is one world unit) and sorted
/// with the other renderers by sorting layer and order; it honours sprite masks and is tinted by its material.
/// It draws the shapes of its slots as coloured triangles.
/// </summary>
public sealed class SkeletonAnimator : Renderer, ISkeletonAnimator
{
    [SerializeField] private SkeletonData? _skeletonData;
    [SerializeField] private string? _skeletonDataPath;
    [SerializeField] private string? _initialSkinName;
    [SerializeField] private bool _initialFlipX;
    [SerializeField] private bool _initialFlipY;
    [SerializeField] private string? _startingAnimation;
    [SerializeField] private bool _startingLoop = true;
    [SerializeField] private float _timeScale = 1f;

    /// <summary>
    /// Starts with a skeleton and state over empty data, so the members that forward to it have an
    /// object to work on before Awake.
    /// </summary>
    private readonly SkeletonPlayer _player = new();
    private readonly SkeletonMesh _mesh = new();

    public SkeletonData? SkeletonData { get => _skeletonData; set => _skeletonData = value; }
    public string? SkeletonDataPath { get => _skeletonDataPath; set => _skeletonDataPath = value; }
    public string? InitialSkinName { get => _initialSkinName; set => _initialSkinName = value; }
    public bool InitialFlipX { get => _initialFlipX; set => _initialFlipX = value; }
    public bool InitialFlipY { get => _initialFlipY; set => _initialFlipY = value; }
    public string? StartingAnimation { get => _startingAnimation; set => _startingAnimation = value; }
    public bool StartingLoop { get => _startingLoop; set => _startingLoop = value; }
    public float TimeScale { get => _timeScale; set => _timeScale = value; }

    public Skeleton Skeleton => _player.Skeleton;
    public AnimationState State => _player.State;
    public bool HasData => _player.HasData;

    public bool FlipX { get => Skeleton.FlipX; set => Skeleton.FlipX = value; }
    public float Alpha { get => Skeleton.Alpha; set => Skeleton.Alpha = value; }
    public Color Color { get => Skeleton.Color; set => Skeleton.Color = value; }

    public event Action<ISkeletonAnimator>? Initialized;

    public void Initialize(bool overwrite)
    {
        // The event fires only when something was built, and after the new skeleton and state are
        // in place, so handlers see those.
        if (_player.Initialize(this, Context, overwrite)) Initialized?.Invoke(this);
    }

    public bool ChangeSkeletonData(string path)
    {
        if (!_player.ChangeData(this, Context, path)) return false;
        Initialized?.Invoke(this);
        return true;
    }

    public Vector3 GetWorldPosition(Bone bone) => bone.GetWorldPosition(Transform);

    public Vector3? GetBoneWorldPosition(string boneName) => Skeleton.FindBone(boneName)?.GetWorldPosition(Transform);

    protected internal override void Awake() => Initialize(false);

    /// <summary>
    /// A time scale of 0.5 turns a 0.02 s frame into 0.01 s of animation; at 0 time stands still,
    /// but the pose is still applied.
    /// </summary>
    protected internal override void Update() => _player.Advance(Context.Time.DeltaTime * _timeScale);

    /// <summary>What the posed skeleton covers now.</summary>
    public override Bounds Bounds
    {
        get
        {
            // AddDrawItems fills the same mesh, so each of them rebuilds it before reading it.
            Skeleton.BuildMesh(_mesh, Transform.WorldMatrix2D);
            return MeshBounds();
        }
    }

    public override void AddDrawItems(DrawContext context)
    {
        Skeleton.BuildMesh(_mesh, Transform.WorldMatrix2D);
        if (_mesh.IndexCount == 0 || !context.IsVisible(MeshBounds())) return;
        _mesh.AddTo(context, SharedMaterial?.Color ?? Color.White);
    }

    private Bounds MeshBounds()
    {
        // With no vertices, as at alpha 0, the box sits at the object's position; the mesh's own
        // answer would be the world origin.
        if (_mesh.VertexCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
        var (min, max) = _mesh.Bounds();
        var z = Transform.Position.Z;
        return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
    }
}
