using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// What a slot shows: a shape drawn in its bone's space, placed by its own offset and rotation and tinted
/// by its colour, the slot's colour and the skeleton's colour. Characters are drawn from these shapes,
/// so no picture files are needed.
/// </summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }

    /// <summary>Fill colour (RGBA, 0..1).</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Position of the shape's centre in its bone's space.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Rotation of the shape in its bone's space, in degrees.</summary>
    public float Rotation { get; init; }

    /// <summary>The shape's own placement in its bone's space.</summary>
    protected Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(Offset);

    /// <summary>Adds the shape's triangles, mapped by <paramref name="toWorld"/> and tinted by <paramref name="tint"/>.</summary>
    public abstract void AppendTo(SkeletonMesh mesh, Matrix3x2 toWorld, Color tint);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
