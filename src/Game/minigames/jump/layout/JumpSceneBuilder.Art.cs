using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Atlas;

namespace Nuvelia.Scene.Jump.Layout;

public static partial class JumpSceneBuilder
{
    /// <summary>Makes sprite objects from the runner's atlas.</summary>
    private sealed class Art(SpriteAtlas? atlas)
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

        /// <summary>The sky and the ground, stretched over the whole view.</summary>
        public (SpriteRenderer Far, SpriteRenderer Ground) Backdrop(Transform parent)
        {
            var far = Sprite("Background", "bg_far", Vector3.Zero, -20, parent);
            far.Transform.LocalScale = new Vector3(5.2f, 5.2f, 1f);
            var ground = Sprite("Ground", "ground", new Vector3(0f, GroundTop - 0.6f, 0f), -10, parent);
            ground.Transform.LocalScale = new Vector3(5.2f, 2.5f, 1f);
            return (far, ground);
        }
    }

    /// <summary>A material of its own, so that the scrolling offset of one picture leaves the others alone.</summary>
    private static Material Scrolling(string name) => new(ShaderIds.Default, name);
}
