using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Nuvelia.Care;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Eat;

internal static partial class EatSceneData
{
    /// <summary>The feeding's own building blocks beside the care scenes' parts: touchables and drop areas.</summary>
    private static class Parts
    {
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
            var box = CareSceneParts.Child(name, parent, localPosition).AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = true;
            return box;
        }
    }
}
