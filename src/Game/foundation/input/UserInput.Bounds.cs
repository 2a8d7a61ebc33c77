using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;

namespace Wendo.Module.Input;

public sealed partial class UserInput
{
    private float _limitScreenVertical;
    private float _limitScreenHorizontal;
    private float _paddingLeft;
    private float _paddingRight;
    private float _paddingTop;
    private float _paddingBottom;
    private float _ratio;

    /// <summary>The distances from the object's position to its collider's edges plus the custom paddings, as last computed.</summary>
    internal (float Left, float Right, float Top, float Bottom) Paddings => (_paddingLeft, _paddingRight, _paddingTop, _paddingBottom);

    /// <summary>Measures again how far the collider reaches from the object to each side. Call it after changing scale or collider.</summary>
    public void RefreshColliderData()
    {
        var collider = TouchCollider;
        if (collider is null) return;
        var scale = Transform.LossyScale;
        var (sx, sy) = (scale.X, scale.Y);
        var o = collider.Offset;
        float left, right, top, bottom;
        switch (colliderType)
        {
            case EColliderType.Circle when collider is CircleCollider2D circle:
                var s = MathF.Max(sx, sy);
                var r = circle.Radius;
                (left, right, top, bottom) = (s * (r - o.X), s * (r + o.X), s * (r + o.Y), s * (r - o.Y));
                break;
            case EColliderType.Box when collider is BoxCollider2D box:
                (left, right, top, bottom) = BoxPaddings(box.Size, o, sx, sy);
                break;
            case EColliderType.Polygon when collider is PolygonCollider2D polygon:
                (left, right, top, bottom) = BoxPaddings(PolygonSize(polygon.Points), o, sx, sy);
                break;
            default:
                Log.Error($"The touch collider of '{Name}' is not a {colliderType} collider; its paddings are the custom ones only.");
                (left, right, top, bottom) = (0f, 0f, 0f, 0f);
                break;
        }
        _paddingLeft = left + customPaddingLeft;
        _paddingRight = right + customPaddingRight;
        _paddingTop = top + customPaddingTop;
        _paddingBottom = bottom + customPaddingBottom;
    }

    private static (float, float, float, float) BoxPaddings(Vector2 size, Vector2 o, float sx, float sy) =>
        ((size.X / 2f - o.X) * sx, (size.X / 2f + o.X) * sx, (size.Y / 2f + o.Y) * sy, (size.Y / 2f - o.Y) * sy);

    private static Vector2 PolygonSize(Vector2[] points)
    {
        if (points.Length == 0) return Vector2.Zero;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return max - min;
    }

    /// <summary>
    /// Moves the object to <paramref name="to"/> (its z included) after the axis and direction locks and,
    /// with <see cref="boundraryScreen"/>, clamped into the input manager's movable boundary when one is set,
    /// else into the camera view, less the paddings.
    /// </summary>
    public void Move(Vector3 to)
    {
        var current = Transform.Position;
        if (!allowXAxis || (!allowLeft && to.X < current.X) || (!allowRight && to.X > current.X)) to.X = current.X;
        if (!allowYAxis || (!allowUp && to.Y > current.Y) || (!allowDown && to.Y < current.Y)) to.Y = current.Y;

        var boundary = InputManager.Instance.MovableBoundary;
        if (!boundary.Alive())
        {
            var camera = ComputeScreenLimits();
            if (boundraryScreen && camera is not null)
            {
                var c = camera.Transform.Position;
                if (allowXAxis) to.X = ClampX(to.X, c.X - _limitScreenHorizontal + _paddingLeft, c.X + _limitScreenHorizontal - _paddingRight);
                if (allowYAxis) to.Y = ClampY(to.Y, c.Y - _limitScreenVertical + _paddingBottom, c.Y + _limitScreenVertical - _paddingTop);
            }
        }
        else if (boundraryScreen)
        {
            // The boundary's own scale is not applied: its box is its size about its position plus offset.
            var b = boundary.Transform.Position;
            var o = boundary.Offset;
            var half = boundary.Size / 2f;
            if (allowXAxis) to.X = ClampX(to.X, b.X + o.X - half.X + _paddingLeft, b.X + o.X + half.X - _paddingRight);
            if (allowYAxis) to.Y = ClampY(to.Y, b.Y + o.Y - half.Y + _paddingBottom, b.Y + o.Y + half.Y - _paddingTop);
        }
        Transform.Position = to;
    }

    // One bound is tested and only when it holds the other: below the lower bound wins on x ...
    private static float ClampX(float x, float min, float max) => x < min ? min : x > max ? max : x;

    // ... and above the upper bound wins on y, which matters when an object is larger than the area.
    private static float ClampY(float y, float min, float max) => y > max ? max : y < min ? min : y;

    // The view's half extents in units, the width no wider than the widest aspect shown; the camera used, if any.
    private Camera? ComputeScreenLimits()
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var screen = Context.Screen;
        var aspect = screen.Height == 0 ? 1f : screen.Width / (float)screen.Height;
        _ratio = MathF.Min(InputManager.MaxScreenRatio, aspect);
        _limitScreenVertical = camera.OrthographicSize;
        _limitScreenHorizontal = _limitScreenVertical * _ratio;
        return camera;
    }
}
