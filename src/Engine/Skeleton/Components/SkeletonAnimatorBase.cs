using System.Numerics;
using Engine.Core;

namespace Engine.Skeletal;

/// <summary>
/// What the world and canvas skeleton components share: the skeleton made from its data, the animation
/// state that poses it every frame on scaled game time, and the designer-set start-up (skin, flip, first
/// animation). Until it has data it shows an empty skeleton, and animations asked of it complete at once.
/// </summary>
public abstract class SkeletonAnimatorBase : Component
{
    /// <summary>The data to show; when null, <see cref="SkeletonDataPath"/> is loaded at initialisation.</summary>
    public SkeletonData? SkeletonData;

    /// <summary>Resource path of the data ("CommonSpine/nelka_1step_SkeletonData").</summary>
    public string? SkeletonDataPath;

    /// <summary>Skin worn after initialisation; null keeps the data's own initial skin.</summary>
    public string? InitialSkinName;

    /// <summary>Mirrored left to right after initialisation.</summary>
    public bool InitialFlipX;

    /// <summary>Mirrored top to bottom after initialisation.</summary>
    public bool InitialFlipY;

    /// <summary>Animation set on track 0 at initialisation, when given.</summary>
    public string? StartingAnimation;

    public bool StartingLoop = true;

    /// <summary>Multiplies game time for this skeleton.</summary>
    public float TimeScale = 1f;

    private bool _initialized;

    protected SkeletonAnimatorBase()
    {
        Skeleton = new Skeleton(Skeletal.SkeletonData.Empty);
        State = new AnimationState(new AnimationStateData(Skeletal.SkeletonData.Empty));
    }

    /// <summary>The live skeleton; replaced by each re-initialisation.</summary>
    public Skeleton Skeleton { get; private set; }

    /// <summary>The animation state; replaced (with its callbacks dropped) by each re-initialisation.</summary>
    public AnimationState State { get; private set; }

    /// <summary>Cross-fade times of <see cref="State"/>.</summary>
    public AnimationStateData StateData => State.Data;

    /// <summary>True once real data has been given (not the empty stand-in).</summary>
    public bool HasData => Skeleton.Data != Skeletal.SkeletonData.Empty;

    /// <summary>Raised after every (re-)initialisation, with the new skeleton and state in place.</summary>
    public event Action<SkeletonAnimatorBase>? Initialized;

    public bool FlipX
    {
        get => Skeleton.FlipX;
        set => Skeleton.FlipX = value;
    }

    /// <summary>Alpha of the whole skeleton.</summary>
    public float Alpha
    {
        get => Skeleton.Alpha;
        set => Skeleton.Alpha = value;
    }

    /// <summary>Tint of the whole skeleton (RGBA, 0..1).</summary>
    public Vector4 Color
    {
        get => Skeleton.Color;
        set => Skeleton.Color = value;
    }

    protected internal override void Awake() => Initialize(false);

    /// <summary>
    /// Builds the skeleton and state from the data: setup pose, initial skin and flip, starting animation.
    /// Without <paramref name="overwrite"/> it does nothing once done; with it, everything is made anew.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (_initialized && !overwrite) return;
        _initialized = true;
        var data = SkeletonData ?? LoadFromPath() ?? Skeletal.SkeletonData.Empty;
        SkeletonData = data == Skeletal.SkeletonData.Empty ? null : data;
        Skeleton = new Skeleton(data) { FlipX = InitialFlipX, FlipY = InitialFlipY };
        if (!string.IsNullOrEmpty(InitialSkinName)) Skeleton.SetSkin(InitialSkinName);
        State = new AnimationState(new AnimationStateData(data));
        if (!string.IsNullOrEmpty(StartingAnimation)) State.SetAnimation(0, StartingAnimation, StartingLoop);
        State.Apply(Skeleton);
        Initialized?.Invoke(this);
    }

    /// <summary>
    /// Loads other data by resource path and re-initialises from it. A path that does not load is logged
    /// and leaves everything as it was.
    /// </summary>
    public bool ChangeSkeletonData(string path)
    {
        var data = SkeletonAssets.Load(Context, path);
        if (data is null) return false;
        SkeletonData = data;
        SkeletonDataPath = path;
        Initialize(true);
        return true;
    }

    /// <summary>The named bone's origin in world space, or null when the skeleton has no such bone.</summary>
    public Vector3? GetBoneWorldPosition(string boneName) => Skeleton.FindBone(boneName)?.GetWorldPosition(Transform);

    protected internal override void Update() => Advance(Context.Time.DeltaTime);

    /// <summary>Plays the animations on by <paramref name="seconds"/> of game time and poses the skeleton.</summary>
    public void Advance(float seconds)
    {
        State.Update(seconds * TimeScale);
        State.Apply(Skeleton);
    }

    private SkeletonData? LoadFromPath() =>
        string.IsNullOrEmpty(SkeletonDataPath) ? null : SkeletonAssets.Load(Context, SkeletonDataPath);
}
