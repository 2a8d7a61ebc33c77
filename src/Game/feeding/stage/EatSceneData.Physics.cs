using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Nuvelia.Care;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Eat;

internal static partial class EatSceneData
{
    /// <summary>The recipes where pieces fall and float: walls, pieces, plates and masks.</summary>
    private static class Physics
    {
        /// <summary>How thick the bowls' walls are: a piece pulled by the spoon moves 0.4 a step, falls about 0.15.</summary>
        public const float WallThickness = 0.3f;

        /// <summary>A piece's radius: a little less than half its picture.</summary>
        public const float PieceRadius = 0.16f;

        /// <summary>A solid wall that pieces rest against.</summary>
        public static BoxCollider2D Wall(string name, Transform parent, Vector3 at, Vector2 size)
        {
            var box = CareSceneParts.Child(name, parent, at).AddComponent<BoxCollider2D>();
            box.Size = size;
            return box;
        }

        /// <summary>The three walls of a bowl open at the top, its inner width and depth given, its floor's top at <paramref name="floorY"/>.</summary>
        public static void OpenBowl(Transform parent, float innerWidth, float depth, float floorY)
        {
            var half = innerWidth / 2f + WallThickness / 2f;
            var wallY = floorY + depth / 2f;
            Wall("Left", parent, new Vector3(-half, wallY, 0f), new Vector2(WallThickness, depth + WallThickness));
            Wall("Right", parent, new Vector3(half, wallY, 0f), new Vector2(WallThickness, depth + WallThickness));
            Wall("Floor", parent, new Vector3(0f, floorY - WallThickness / 2f, 0f), new Vector2(innerWidth + 2 * WallThickness, WallThickness));
        }

        /// <summary>A piece lying on a plate: its picture, a round collider and a body that waits out of the simulation.</summary>
        public static Rigidbody2D Piece(CareSceneParts.Art art, string name, Transform plate, string sprite, Vector3 at, int order)
        {
            var renderer = CareSceneParts.Sprite(art, name, plate, sprite, at, order);
            renderer.GameObject.AddComponent<CircleCollider2D>().Radius = PieceRadius;
            var body = renderer.GameObject.AddComponent<Rigidbody2D>();
            body.Simulated = false;
            return body;
        }

        /// <summary>
        /// A plate that slides in from the right: its shadow (child 0), its pouring picture (child 1, hidden), the
        /// dish and pieces of <paramref name="piece"/> at <paramref name="places"/> on it, drawn at <paramref name="pieceOrder"/> (each finished by
        /// <paramref name="dress"/>), all in one sorting group.
        /// </summary>
        public static UserInput Plate(CareSceneParts.Art art, string name, Transform slot, string piece, Vector3[] places, int pieceOrder, Action<Rigidbody2D>? dress = null)
        {
            var plate = CareSceneParts.Child(name, slot, new Vector3(EatTool.HideDistance, 0f, 0f));
            plate.AddComponent<SortingGroup>().SortingOrder = EatPlateStep.PlateOrder;
            CareSceneParts.Sprite(art, "shadow", plate.Transform, "eat_a_shadow", new Vector3(0f, -0.3f, 0f), 0).Transform.LocalScale = new Vector3(1.4f, 1f, 1f);
            CareSceneParts.Sprite(art, "Pouring", plate.Transform, "eat_a_pour", new Vector3(-0.2f, -0.7f, 0f), 1).GameObject.SetActive(false);
            CareSceneParts.Sprite(art, "Dish", plate.Transform, "eat_d_plate", Vector3.Zero, 2).Transform.LocalScale = new Vector3(0.55f);
            for (var i = 0; i < places.Length; i++)
            {
                var body = Piece(art, $"Piece{i}", plate.Transform, piece, places[i], pieceOrder);
                dress?.Invoke(body);
            }
            var input = TriggerTouchable(plate, new Vector2(1.8f, 0.9f), new Vector2(0f, 0.1f));
            plate.SetActive(false);
            return input;
        }

        /// <summary>A touchable whose box only takes touches, so pieces fall through it.</summary>
        public static UserInput TriggerTouchable(GameObject go, Vector2 size, Vector2 offset = default)
        {
            var input = Parts.Touchable(go, size, offset);
            go.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            return input;
        }

        /// <summary>A mask shaped by <paramref name="sprite"/>; with a range it shapes only renderers ordered in (back, front].</summary>
        public static SpriteMask Mask(CareSceneParts.Art art, string name, Transform parent, string sprite, Vector3 at, (int Back, int Front)? range = null)
        {
            var mask = CareSceneParts.Child(name, parent, at).AddComponent<SpriteMask>();
            mask.Sprite = art.Get(sprite);
            if (range is { } r)
            {
                mask.IsCustomRangeActive = true;
                mask.BackSortingOrder = r.Back;
                mask.FrontSortingOrder = r.Front;
            }
            return mask;
        }
    }
}
