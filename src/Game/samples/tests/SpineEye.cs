using System.Numerics;
using Engine.Core;
using Engine.Skeletal;

/// <summary>An eye test tool: it finds the skeleton on its object or below it when created.</summary>
public sealed class SpineEye : Component
{
    public SkeletonAnimator? eye;

    // The design keeps the eye bone and its start position; no step uses them yet.
    public Bone? _eye_bone;
    public Vector2 _initPos;

    protected override void Awake() => eye = GetComponentInChildren<SkeletonAnimator>();
}
