namespace Alpha_Mask.Scripts;

/// <summary>The resources of the soft-mask module.</summary>
public static class Constants
{
    public static class Mask
    {
        /// <summary>The material of sprites drawn through a soft mask (tagged "ToMasked").</summary>
        public const string MASKED_SPRITE_SHADER = "../Shader/Alpha-Mask-Background";

        /// <summary>The material the mask quad shows itself with while it is displayed.</summary>
        public const string MASK_RESOURCE_ADDRESS = "../Material/Alpha-Mask-Material";
    }
}
