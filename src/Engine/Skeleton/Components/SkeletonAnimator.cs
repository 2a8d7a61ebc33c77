namespace Engine.Skeletal;

/// <summary>A skeleton shown in the world, placed by its object's transform (one skeleton unit is one world unit).</summary>
public sealed class SkeletonAnimator : SkeletonAnimatorBase;
