using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Clips everything below it on the canvas to its own rectangle: what lies outside is neither drawn nor hit
/// by the pointer. Nested masks clip to the part they share. The clip is the rectangle's screen-aligned
/// bounds, so it suits unrotated scroll views and panels.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class RectMask2D : Component
{
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The clip of a graphic on <paramref name="target"/>: the target rectangle shared by every enabled mask above it, or null.</summary>
    internal static Rect? ClipFor(Transform target, Matrix3x2 worldToTarget)
    {
        Rect? clip = null;
        for (var t = target; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask2D>() is not { IsActiveAndEnabled: true } mask) continue;
            var r = mask.TargetBounds(worldToTarget);
            clip = clip is { } c ? Intersect(c, r) : r;
        }
        return clip;
    }

    /// <summary>True when a world point lies outside some enabled mask above <paramref name="target"/>.</summary>
    internal static bool ClipsAway(Transform target, Vector3 world)
    {
        for (var t = target; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask2D>() is not { IsActiveAndEnabled: true } mask) continue;
            var local = mask.Transform.InverseTransformPoint(world);
            if (!mask.RectTransform.Rect.Contains(new Vector2(local.X, local.Y))) return true;
        }
        return false;
    }

    private Rect TargetBounds(Matrix3x2 worldToTarget)
    {
        var r = RectTransform.Rect;
        var m = Transform.WorldMatrix2D * worldToTarget;
        Span<Vector2> corners =
        [
            Vector2.Transform(new Vector2(r.XMin, r.YMin), m), Vector2.Transform(new Vector2(r.XMax, r.YMin), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
        ];
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        return Rect.MinMax(xMin, yMin, MathF.Max(xMin, MathF.Min(a.XMax, b.XMax)), MathF.Max(yMin, MathF.Min(a.YMax, b.YMax)));
    }
}
