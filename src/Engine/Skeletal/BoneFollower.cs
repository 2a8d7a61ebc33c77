using Engine.Core;

namespace Engine.Skeletal;

/// <summary>
/// Keeps its object on a bone of a skeleton every frame after the animations have moved (late update):
/// at the bone's world position, keeping its own z, and optionally turned with the bone. It finds the bone
/// again when the skeleton is re-initialised.
/// </summary>
public sealed class BoneFollower : Component
{
    /// <summary>The skeleton followed.</summary>
    public ISkeletonAnimator? SkeletonAnimator;

    /// <summary>The bone followed, by name.</summary>
    public string? BoneName;

    /// <summary>Also takes the bone's world rotation.</summary>
    public bool FollowRotation;

    /// <summary>The bone followed now; null when none is set or the skeleton lacks it.</summary>
    public Bone? Bone { get; private set; }

    /// <summary>Finds the bone and moves onto it at once; false when there is none to follow.</summary>
    public bool Initialize()
    {
        Bone = null;
        if (SkeletonAnimator is null || SkeletonAnimator.IsDestroyed || string.IsNullOrEmpty(BoneName)) return false;
        Bone = SkeletonAnimator.Skeleton.FindBone(BoneName);
        if (Bone is null)
        {
            var data = SkeletonAnimator.Skeleton.Data;
            if (data.FirstReportOfMissing("bone", BoneName)) Log.Warning($"Skeleton '{data.Name}' has no bone '{BoneName}' to follow.");
            return false;
        }
        Follow();
        return true;
    }

    /// <summary>Follows another bone (and another skeleton when given).</summary>
    public bool SetBone(string boneName, ISkeletonAnimator? skeletonAnimator = null)
    {
        if (skeletonAnimator is not null) SkeletonAnimator = skeletonAnimator;
        BoneName = boneName;
        return Initialize();
    }

    protected internal override void LateUpdate()
    {
        if (SkeletonAnimator is null || SkeletonAnimator.IsDestroyed) return;
        if (Bone is null || Bone.Skeleton != SkeletonAnimator.Skeleton)
        {
            if (Bone is null && string.IsNullOrEmpty(BoneName)) return;
            if (!Initialize()) return;
        }
        Follow();
    }

    private void Follow()
    {
        var p = SkeletonAnimator!.GetWorldPosition(Bone!);
        Transform.Position = p with { Z = Transform.Position.Z };
        if (FollowRotation) Transform.EulerZ = SkeletonAnimator.Transform.EulerZ + Bone!.WorldRotation;
    }
}
