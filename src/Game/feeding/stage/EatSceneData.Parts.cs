using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Eat;

internal static partial class EatSceneData
{
    /// <summary>The scene's building blocks: named objects, pictures from "EatAtlas", skeletons and touchables.</summary>
    private static class Parts
    {
        public static GameObject Child(string name, Transform? parent, Vector3 localPosition)
        {
            var go = new GameObject(name);
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = localPosition;
            return go;
        }

        public static SpriteRenderer Sprite(string name, Transform? parent, string sprite, Vector3 localPosition, int order)
        {
            var renderer = Child(name, parent, localPosition).AddComponent<SpriteRenderer>();
            renderer.Sprite = EatArt.Sprite(sprite);
            renderer.SortingOrder = order;
            return renderer;
        }

        public static SkeletonAnimator Skeleton(string name, Transform parent, string path, Vector3 localPosition, int order)
        {
            var part = Child(name, parent, localPosition).AddComponent<SkeletonAnimator>();
            part.SkeletonDataPath = path;
            part.SortingOrder = order;
            return part;
        }

        /// <summary>Makes <paramref name="go"/> draggable by a box of <paramref name="size"/>; it waits switched off.</summary>
        public static UserInput Touchable(GameObject go, Vector2 size, Vector2 offset = default)
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.Offset = offset;
            var input = UserInput.AddTo(go);
            input.useDrag = true;
            input.Interactable = false;
            return input;
        }

        public static BoxCollider2D Area(string name, Transform parent, Vector3 localPosition, Vector2 size)
        {
            var box = Child(name, parent, localPosition).AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = true;
            return box;
        }
    }
}
