using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// Several shapes shown as one attachment (an eye with its glint, a hair style, a pair of glasses), drawn in
/// order, placed by the group's offset and rotation and tinted by the group's colour.
/// </summary>
public sealed class GroupAttachment : Attachment
{
    public GroupAttachment(string name, IReadOnlyList<Attachment> parts) : base(name)
    {
        if (parts.Count == 0) throw new ArgumentException($"Group '{name}' needs at least one part.");
        _parts = parts.ToArray();
    }

    private readonly Attachment[] _parts;

    public IReadOnlyList<Attachment> Parts => _parts;

    public override void AppendTo(SkeletonMesh mesh, Matrix3x2 toWorld, Color tint)
    {
        var m = LocalMatrix * toWorld;
        var color = Color * tint;
        foreach (var part in _parts) part.AppendTo(mesh, m, color);
    }
}
