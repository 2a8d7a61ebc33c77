/*
 * Supplies the getter and setter pairs through which `TransformTweens` reads and writes a
 * transform. A tween core keeps the transform as a plain object and passes it to these delegates,
 * which cast it back, so the core needs no knowledge of transforms. The lambdas capture nothing
 * and sit in static fields, so tweens share one instance of each.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Static accessors of a transform's properties, shared by every transform tween (no closure per tween).</summary>
internal static class TransformAccess
{
    /// <summary>
    /// The cast throws `InvalidCastException` for a target of another type, so bind these only to a
    /// `Transform`. Pair a getter with the setter of the same space: the start value read by one is
    /// the base for what the other writes.
    /// </summary>
    public static readonly Func<object, Vector3> GetPosition = static o => ((Transform)o).Position;
    public static readonly Action<object, Vector3> SetPosition = static (o, v) => ((Transform)o).Position = v;
    public static readonly Func<object, Vector3> GetLocalPosition = static o => ((Transform)o).LocalPosition;
    public static readonly Action<object, Vector3> SetLocalPosition = static (o, v) => ((Transform)o).LocalPosition = v;
    public static readonly Func<object, Vector3> GetLocalScale = static o => ((Transform)o).LocalScale;
    public static readonly Action<object, Vector3> SetLocalScale = static (o, v) => ((Transform)o).LocalScale = v;

    public static readonly Func<object, float> GetX = static o => ((Transform)o).Position.X;
    public static readonly Func<object, float> GetY = static o => ((Transform)o).Position.Y;
    public static readonly Func<object, float> GetZ = static o => ((Transform)o).Position.Z;
    /// <summary>
    /// Reads the whole vector afresh on each call, changes one axis and writes it back: (1, 2, 3)
    /// with v = 5 becomes (5, 2, 3). Tweens on different axes can therefore run together without
    /// undoing each other.
    /// </summary>
    public static readonly Action<object, float> SetX = static (o, v) => { var t = (Transform)o; var p = t.Position; p.X = v; t.Position = p; };
    public static readonly Action<object, float> SetY = static (o, v) => { var t = (Transform)o; var p = t.Position; p.Y = v; t.Position = p; };
    public static readonly Action<object, float> SetZ = static (o, v) => { var t = (Transform)o; var p = t.Position; p.Z = v; t.Position = p; };

    public static readonly Func<object, float> GetLocalX = static o => ((Transform)o).LocalPosition.X;
    public static readonly Func<object, float> GetLocalY = static o => ((Transform)o).LocalPosition.Y;
    /// <summary>
    /// `p` is a copy of the struct, so the change reaches the transform only through the final
    /// assignment.
    /// </summary>
    public static readonly Action<object, float> SetLocalX = static (o, v) => { var t = (Transform)o; var p = t.LocalPosition; p.X = v; t.LocalPosition = p; };
    public static readonly Action<object, float> SetLocalY = static (o, v) => { var t = (Transform)o; var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; };

    public static readonly Func<object, float> GetScaleX = static o => ((Transform)o).LocalScale.X;
    public static readonly Func<object, float> GetScaleY = static o => ((Transform)o).LocalScale.Y;
    public static readonly Action<object, float> SetScaleX = static (o, v) => { var t = (Transform)o; var s = t.LocalScale; s.X = v; t.LocalScale = s; };
    public static readonly Action<object, float> SetScaleY = static (o, v) => { var t = (Transform)o; var s = t.LocalScale; s.Y = v; t.LocalScale = s; };

    public static readonly Func<object, float> GetEulerZ = static o => ((Transform)o).EulerZ;
    /// <summary>
    /// The angle is passed on unwrapped, so 720 arrives at the property as 720.
    /// </summary>
    public static readonly Action<object, float> SetEulerZ = static (o, v) => ((Transform)o).EulerZ = v;
    public static readonly Func<object, float> GetLocalEulerZ = static o => ((Transform)o).LocalEulerZ;
    public static readonly Action<object, float> SetLocalEulerZ = static (o, v) => ((Transform)o).LocalEulerZ = v;
}
