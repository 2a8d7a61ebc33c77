using Engine.Core;

namespace Engine.Skeletal;

/// <summary>What both skeleton components do with their settings: make the skeleton and state, and play them on.</summary>
internal sealed class SkeletonPlayer
{
    private bool _initialized;

    public Skeleton Skeleton { get; private set; } = new(SkeletonData.Empty);

    public AnimationState State { get; private set; } = new(new AnimationStateData(SkeletonData.Empty));

    public bool HasData => Skeleton.Data != SkeletonData.Empty;

    /// <summary>Builds from the owner's settings (once, unless <paramref name="overwrite"/>); false when nothing was done.</summary>
    public bool Initialize(ISkeletonAnimator owner, EngineContext context, bool overwrite)
    {
        if (_initialized && !overwrite) return false;
        _initialized = true;
        var data = owner.SkeletonData ?? Load(context, owner.SkeletonDataPath) ?? SkeletonData.Empty;
        owner.SkeletonData = data == SkeletonData.Empty ? null : data;
        Skeleton = new Skeleton(data) { FlipX = owner.InitialFlipX, FlipY = owner.InitialFlipY };
        if (!string.IsNullOrEmpty(owner.InitialSkinName)) Skeleton.SetSkin(owner.InitialSkinName);
        State = new AnimationState(new AnimationStateData(data));
        if (!string.IsNullOrEmpty(owner.StartingAnimation)) State.SetAnimation(0, owner.StartingAnimation, owner.StartingLoop);
        State.Apply(Skeleton);
        return true;
    }

    /// <summary>Loads data by path into the owner and re-initialises; false (nothing changed) when it does not load.</summary>
    public bool ChangeData(ISkeletonAnimator owner, EngineContext context, string path)
    {
        var data = SkeletonAssets.Load(context, path);
        if (data is null) return false;
        owner.SkeletonData = data;
        owner.SkeletonDataPath = path;
        Initialize(owner, context, true);
        return true;
    }

    /// <summary>Plays the animations on by <paramref name="seconds"/> of game time and poses the skeleton.</summary>
    public void Advance(float seconds)
    {
        State.Update(seconds);
        State.Apply(Skeleton);
    }

    private static SkeletonData? Load(EngineContext context, string? path) =>
        string.IsNullOrEmpty(path) ? null : SkeletonAssets.Load(context, path);
}
