using Engine.Core;
using Engine.Rendering;

namespace Alpha_Mask.Scripts;

/// <summary>
/// The two materials of the soft mask, registered by the paths in <see cref="Constants.Mask"/>: the quad's own
/// material, and the shared material of sprites that are drawn through a mask. Registering leaves a path that
/// already has a material alone.
/// </summary>
public static class MaskResources
{
    /// <summary>The material tag that marks a sprite's material as one a mask may shape.</summary>
    public const string MaskedTag = "ToMasked";

    public static void Register(EngineContext context)
    {
        var materials = context.Materials;
        if (!materials.IsRegistered(Constants.Mask.MASK_RESOURCE_ADDRESS))
            materials.Register(Constants.Mask.MASK_RESOURCE_ADDRESS, () => new Material(ShaderIds.Default, "Alpha-Mask-Material"));
        if (!materials.IsRegistered(Constants.Mask.MASKED_SPRITE_SHADER))
            materials.Register(Constants.Mask.MASKED_SPRITE_SHADER, () =>
            {
                var material = new Material(ShaderIds.SoftMasked, "Alpha-Mask-Background");
                material.SetOverrideTag(MaskedTag, "true");
                return material;
            });
    }

    /// <summary>The material to give sprites that a mask should shape (shared by them all).</summary>
    public static Material? MaskedSpriteMaterial(EngineContext context)
    {
        Register(context);
        return context.Resources.Load<Material>(Constants.Mask.MASKED_SPRITE_SHADER);
    }

    /// <summary>True when the material's "ToMasked" tag reads "true" in any letter case (no tag: false).</summary>
    public static bool IsMaskable(Material? material) =>
        material is not null && string.Equals(material.GetTag(MaskedTag, "false"), "true", StringComparison.OrdinalIgnoreCase);
}
