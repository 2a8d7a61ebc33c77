namespace Engine.Skeletal;

/// <summary>
/// A bone of the authored skeleton: its place in the hierarchy and its setup pose, relative to its parent.
/// Rotation is in degrees, counter-clockwise; scale multiplies the parent's.
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>Position in <see cref="SkeletonData.Bones"/>; parents always come before their children.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>Null for the root bone.</summary>
    public BoneData? Parent { get; }

    public float X { get; internal set; }
    public float Y { get; internal set; }
    public float Rotation { get; internal set; }
    public float ScaleX { get; internal set; } = 1f;
    public float ScaleY { get; internal set; } = 1f;

    public override string ToString() => Name;
}
