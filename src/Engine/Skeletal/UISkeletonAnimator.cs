using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton drawn on a UI canvas among its other graphics (in hierarchy order), posed every frame on scaled
/// game time like the world one. One skeleton unit is <see cref="PixelsPerUnit"/> canvas units (100 reference
/// pixels, as a world unit is at the reference camera). It is tinted by the graphic's colour and its canvas
/// groups, and by default lets the pointer through.
/// </summary>
public sealed class UISkeletonAnimator : Graphic, ISkeletonAnimator
{
    [SerializeField] private SkeletonData? _skeletonData;
    [SerializeField] private string? _skeletonDataPath;
    [SerializeField] private string? _initialSkinName;
    [SerializeField] private bool _initialFlipX;
    [SerializeField] private bool _initialFlipY;
    [SerializeField] private string? _startingAnimation;
    [SerializeField] private bool _startingLoop = true;
    [SerializeField] private float _timeScale = 1f;
    [SerializeField] private float _pixelsPerUnit = 100f;

    private readonly SkeletonPlayer _player = new();
    private readonly SkeletonMesh _mesh = new();

    public UISkeletonAnimator() => RaycastTarget = false;

    public SkeletonData? SkeletonData { get => _skeletonData; set => _skeletonData = value; }
    public string? SkeletonDataPath { get => _skeletonDataPath; set => _skeletonDataPath = value; }
    public string? InitialSkinName { get => _initialSkinName; set => _initialSkinName = value; }
    public bool InitialFlipX { get => _initialFlipX; set => _initialFlipX = value; }
    public bool InitialFlipY { get => _initialFlipY; set => _initialFlipY = value; }
    public string? StartingAnimation { get => _startingAnimation; set => _startingAnimation = value; }
    public bool StartingLoop { get => _startingLoop; set => _startingLoop = value; }
    public float TimeScale { get => _timeScale; set => _timeScale = value; }

    /// <summary>Canvas units per skeleton unit.</summary>
    public float PixelsPerUnit { get => _pixelsPerUnit; set => _pixelsPerUnit = value; }

    public Skeleton Skeleton => _player.Skeleton;
    public AnimationState State => _player.State;
    public bool HasData => _player.HasData;

    public bool FlipX { get => Skeleton.FlipX; set => Skeleton.FlipX = value; }
    public float Alpha { get => Skeleton.Alpha; set => Skeleton.Alpha = value; }

    public event Action<ISkeletonAnimator>? Initialized;

    public void Initialize(bool overwrite)
    {
        if (_player.Initialize(this, Context, overwrite)) Initialized?.Invoke(this);
    }

    public bool ChangeSkeletonData(string path)
    {
        if (!_player.ChangeData(this, Context, path)) return false;
        Initialized?.Invoke(this);
        return true;
    }

    public Vector3 GetWorldPosition(Bone bone)
    {
        var p = bone.WorldPosition * _pixelsPerUnit;
        return Transform.TransformPoint(new Vector3(p.X, p.Y, 0f));
    }

    public Vector3? GetBoneWorldPosition(string boneName) => Skeleton.FindBone(boneName) is { } bone ? GetWorldPosition(bone) : null;

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update() => _player.Advance(Context.Time.DeltaTime * _timeScale);

    protected internal override void AddDrawItems(DrawContext context, float groupAlpha)
    {
        var tint = DrawColor(groupAlpha);
        if (tint.A <= 0f) return;
        Skeleton.BuildMesh(_mesh, Matrix3x2.CreateScale(_pixelsPerUnit) * Transform.WorldMatrix2D);
        _mesh.AddTo(context, tint);
    }
}
