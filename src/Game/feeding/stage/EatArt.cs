using Engine.Core;
using Engine.Rendering;
using Nuvelia.Control;

namespace Nuvelia.Scene.Eat;

/// <summary>The feeding pictures by name from "EatAtlas"; a missing one is logged by name and drawn as nothing.</summary>
public static class EatArt
{
    public const string AtlasKey = "EatAtlas";

    public static Sprite? Sprite(string name)
    {
        var atlas = GameData.Instance.GetAtlas(AtlasKey);
        if (atlas is null)
        {
            Log.Error($"The atlas '{AtlasKey}' did not load; '{name}' is not drawn.");
            return null;
        }
        var sprite = atlas.GetSprite(name);
        if (sprite is null) Log.Error($"The atlas '{AtlasKey}' has no sprite '{name}'.");
        return sprite;
    }
}
