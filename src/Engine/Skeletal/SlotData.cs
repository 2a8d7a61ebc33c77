using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// A slot of the authored skeleton: a place on a bone that shows at most one attachment at a time,
/// with a colour (RGBA, 0..1) that tints it. Slots draw in the order they are listed.
/// </summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in <see cref="SkeletonData.Slots"/>, which is also the draw order.</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>The setup colour.</summary>
    public Color Color { get; internal set; } = Color.White;

    /// <summary>The attachment shown in the setup pose; null when the slot starts empty.</summary>
    public string? AttachmentName { get; internal set; }

    public override string ToString() => Name;
}
