using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// The current context's <see cref="Physics2DWorld"/> for game code that asks the physics directly
/// (gravity, overlap queries). Results are in collider creation order, oldest first.
/// </summary>
public static class Physics2D
{
    private static Physics2DWorld World => EngineContext.Current.Module<Physics2DWorld>();

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static Collider2D? OverlapPoint(Vector2 point) => World.OverlapPoint(point);

    public static Collider2D[] OverlapPointAll(Vector2 point) => World.OverlapPointAll(point);

    public static Collider2D? OverlapCircle(Vector2 center, float radius) => World.OverlapCircle(center, radius);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius) => World.OverlapCircleAll(center, radius);

    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f) => World.OverlapBox(center, size, angle);

    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle = 0f) => World.OverlapBoxAll(center, size, angle);
}
