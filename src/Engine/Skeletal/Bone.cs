using System.Numerics;
using Engine.Core;

namespace Engine.Skeletal;

/// <summary>
/// A bone of a live skeleton. Its local values start at the setup pose; animations and code may change them
/// (a bone's scale is tweened through <see cref="Scale"/>). World values are in the skeleton's own space and
/// are worked out on demand after any change.
/// </summary>
public sealed class Bone
{
    private float _x, _y, _rotation, _scaleX, _scaleY;
    private Matrix3x2 _world;

    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Skeleton Skeleton { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    public float X { get => _x; set { _x = value; Skeleton.MarkPoseChanged(); } }
    public float Y { get => _y; set { _y = value; Skeleton.MarkPoseChanged(); } }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get => _rotation; set { _rotation = value; Skeleton.MarkPoseChanged(); } }

    public float ScaleX { get => _scaleX; set { _scaleX = value; Skeleton.MarkPoseChanged(); } }
    public float ScaleY { get => _scaleY; set { _scaleY = value; Skeleton.MarkPoseChanged(); } }

    /// <summary>Local position relative to the parent bone.</summary>
    public Vector2 Position
    {
        get => new(_x, _y);
        set { _x = value.X; _y = value.Y; Skeleton.MarkPoseChanged(); }
    }

    /// <summary>Local scale on both axes, for tweens of a bone's size.</summary>
    public Vector2 Scale
    {
        get => new(_scaleX, _scaleY);
        set { _scaleX = value.X; _scaleY = value.Y; Skeleton.MarkPoseChanged(); }
    }

    /// <summary>Bone space to skeleton space (row vectors: p' = p * M), flip included.</summary>
    public Matrix3x2 WorldMatrix
    {
        get { Skeleton.UpdateWorldTransform(); return _world; }
    }

    /// <summary>The bone's origin in skeleton space.</summary>
    public Vector2 WorldPosition => WorldMatrix.Translation;

    public float WorldX => WorldPosition.X;
    public float WorldY => WorldPosition.Y;

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotation
    {
        get
        {
            var m = WorldMatrix;
            return MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        }
    }

    /// <summary>The bone's origin in world space, given the transform of the object that shows the skeleton.</summary>
    public Vector3 GetWorldPosition(Transform owner)
    {
        var p = WorldPosition;
        return owner.TransformPoint(new Vector3(p.X, p.Y, 0f));
    }

    /// <summary>Puts this bone back to its setup pose.</summary>
    public void SetToSetupPose()
    {
        _x = Data.X;
        _y = Data.Y;
        _rotation = Data.Rotation;
        _scaleX = Data.ScaleX;
        _scaleY = Data.ScaleY;
        Skeleton.MarkPoseChanged();
    }

    internal void ComputeWorld(Matrix3x2 rootMatrix)
    {
        var local = Matrix3x2.CreateScale(_scaleX, _scaleY) * Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180f)) *
                    Matrix3x2.CreateTranslation(_x, _y);
        _world = local * (Parent is null ? rootMatrix : Parent._world);
    }

    public override string ToString() => Name;
}
