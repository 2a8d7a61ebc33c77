using System.Numerics;
using Engine.Physics2D;
using Engine.UI;

namespace Wendo.Module.Utility;

// Points between a canvas, its camera and the world.
public sealed partial class Util
{
    /// <summary>
    /// The rectangle's world position taken to the screen by the canvas's camera and back onto the
    /// rectangle's own plane; the zero vector when the rectangle or the canvas is missing.
    /// </summary>
    public Vector3 ScreenPointToWorldPointInRectangle(RectTransform? targetRect, Canvas? targetCanvas)
    {
        if (targetRect is null || targetCanvas is null) return Vector3.Zero;
        var world = targetRect.Position;
        // A canvas without a camera is an overlay: its world units are screen pixels.
        if (targetCanvas.WorldCamera is not { } camera) return world;
        var screen = camera.WorldToScreenPoint(world);
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, world.Z - camera.Transform.Position.Z));
    }

    /// <summary>
    /// The camera's viewport point of <paramref name="targetPosition"/> scaled by the canvas's size (w, h),
    /// less 0.92 of that size: (v.x·w − 0.92·w, v.y·h − 0.92·h). Zero when the canvas has no camera.
    /// </summary>
    public Vector2 WorldPointToScreenPoint(Vector3 targetPosition, Canvas? targetCanvas)
    {
        if (targetCanvas?.WorldCamera is not { } camera) return Vector2.Zero;
        var v = camera.WorldToViewportPoint(targetPosition);
        var size = ((RectTransform)targetCanvas.Transform).Size;
        return new Vector2(v.X * size.X - size.X * 0.92f, v.Y * size.Y - size.Y * 0.92f);
    }

    /// <summary>
    /// True when the box's bounds hold <paramref name="pos"/> (a box has no depth, so only at its own z,
    /// edges included); otherwise when the point lies strictly inside its outline, whatever its depth.
    /// </summary>
    public bool IsContains(BoxCollider2D? coll, Vector3 pos)
    {
        if (coll is null) return false;
        var bounds = coll.Bounds;
        if (bounds.IsEmpty) return false;
        if (bounds.Contains(pos) && pos.Z == coll.Transform.Position.Z) return true;
        return pos.X > bounds.Min.X && pos.X < bounds.Max.X && pos.Y > bounds.Min.Y && pos.Y < bounds.Max.Y;
    }
}
