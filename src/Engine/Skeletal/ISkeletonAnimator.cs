using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton shown by a component, in the world (<see cref="SkeletonAnimator"/>) or on a canvas
/// (<see cref="UISkeletonAnimator"/>): the designer-set start-up (data, skin, flip, first animation), the live
/// skeleton and the animation state that poses it every frame on scaled game time. Until it has data it shows
/// an empty skeleton, and animations asked of it complete at once.
/// </summary>
public interface ISkeletonAnimator : IColorTarget
{
    Transform Transform { get; }

    bool IsDestroyed { get; }

    /// <summary>The data to show; when null, <see cref="SkeletonDataPath"/> is loaded at initialisation.</summary>
    SkeletonData? SkeletonData { get; set; }

    /// <summary>Resource path of the data ("CommonSpine/nelka_1step_SkeletonData").</summary>
    string? SkeletonDataPath { get; set; }

    /// <summary>Skin worn after initialisation; null keeps the data's own initial skin.</summary>
    string? InitialSkinName { get; set; }

    /// <summary>Mirrored left to right after initialisation.</summary>
    bool InitialFlipX { get; set; }

    /// <summary>Mirrored top to bottom after initialisation.</summary>
    bool InitialFlipY { get; set; }

    /// <summary>Animation set on track 0 at initialisation, when given.</summary>
    string? StartingAnimation { get; set; }

    bool StartingLoop { get; set; }

    /// <summary>Multiplies game time for this skeleton.</summary>
    float TimeScale { get; set; }

    /// <summary>The live skeleton; replaced by each re-initialisation.</summary>
    Skeleton Skeleton { get; }

    /// <summary>The animation state; replaced (with its callbacks dropped) by each re-initialisation.</summary>
    AnimationState State { get; }

    /// <summary>True once real data has been given (not the empty stand-in).</summary>
    bool HasData { get; }

    /// <summary>Mirrors the live skeleton left to right.</summary>
    bool FlipX { get; set; }

    /// <summary>Alpha of the whole skeleton.</summary>
    float Alpha { get; set; }

    /// <summary>Raised after every (re-)initialisation, with the new skeleton and state in place.</summary>
    event Action<ISkeletonAnimator>? Initialized;

    /// <summary>
    /// Builds the skeleton and state from the data: setup pose, initial skin and flip, starting animation.
    /// Without <paramref name="overwrite"/> it does nothing once done; with it, everything is made anew.
    /// </summary>
    void Initialize(bool overwrite);

    /// <summary>
    /// Loads other data by resource path and re-initialises from it. A path that does not load is logged
    /// and leaves everything as it was.
    /// </summary>
    bool ChangeSkeletonData(string path);

    /// <summary>The bone's origin in world space (canvas space for a canvas skeleton).</summary>
    Vector3 GetWorldPosition(Bone bone);

    /// <summary>The named bone's origin in world space, or null when the skeleton has no such bone.</summary>
    Vector3? GetBoneWorldPosition(string boneName);
}
