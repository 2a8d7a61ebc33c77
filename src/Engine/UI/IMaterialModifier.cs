using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A component beside a graphic that changes the material the graphic draws with: each frame the canvas hands
/// the graphic's own material to every enabled modifier on the graphic's object, in component order, and draws
/// with what the last one returns.
/// </summary>
public interface IMaterialModifier
{
    /// <summary>The material to draw with instead of <paramref name="baseMaterial"/> (null: the default shader).</summary>
    Material? GetModifiedMaterial(Material? baseMaterial);
}
