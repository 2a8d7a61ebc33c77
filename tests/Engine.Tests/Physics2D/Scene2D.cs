using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

/// <summary>Small builders for physics fixtures: objects placed in the running scene with colliders and bodies.</summary>
internal static class Scene2D
{
    public static GameObject Object(string name, Vector2 at, float rotation = 0f, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(at, 0f);
        go.Transform.EulerZ = rotation;
        return go;
    }

    public static BoxCollider2D Box(GameObject go, Vector2 size, Vector2 offset = default, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = trigger;
        return box;
    }

    public static CircleCollider2D Circle(GameObject go, float radius, bool trigger = false)
    {
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    public static Rigidbody2D Body(GameObject go, RigidbodyType2D type = RigidbodyType2D.Dynamic, float gravityScale = 1f)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = gravityScale;
        return body;
    }

    /// <summary>A static box given by its centre and size (no body).</summary>
    public static BoxCollider2D Wall(string name, Vector2 center, Vector2 size, string tag = "Untagged") =>
        Box(Object(name, center, tag: tag), size);

    /// <summary>A jar open at the top: floor and two walls, inner floor at y = 0, inner width <paramref name="width"/>.</summary>
    public static void Jar(float width, float height)
    {
        const float thickness = 1f;
        Wall("floor", new Vector2(0f, -thickness / 2f), new Vector2(width + 2f * thickness, thickness));
        Wall("left", new Vector2(-(width + thickness) / 2f, height / 2f), new Vector2(thickness, height));
        Wall("right", new Vector2((width + thickness) / 2f, height / 2f), new Vector2(thickness, height));
    }

    public static Vector2 Flat(this Transform t) => new(t.Position.X, t.Position.Y);
}
