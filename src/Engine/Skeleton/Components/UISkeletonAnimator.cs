namespace Engine.Skeletal;

/// <summary>A skeleton shown on a UI canvas, among the canvas's other graphics.</summary>
public sealed class UISkeletonAnimator : SkeletonAnimatorBase;
