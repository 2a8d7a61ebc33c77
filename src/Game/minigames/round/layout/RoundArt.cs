using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Atlas;

namespace Nuvelia.Scene.MiniGames.Layout;

/// <summary>Makes sprite objects from an action game's atlas; a name the atlas lacks leaves the sprite empty (logged by the atlas).</summary>
public sealed class RoundArt(SpriteAtlas? atlas)
{
    public Sprite? Get(string name) => atlas?.GetSprite(name);

    public SpriteRenderer Sprite(string objectName, string sprite, Vector3 at, int order, Transform? parent = null)
    {
        var go = new GameObject(objectName);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Get(sprite);
        renderer.SortingOrder = order;
        return renderer;
    }
}
