using System.Numerics;

namespace Engine.Curves;

/// <summary>
/// A point a <see cref="BezierCurve"/> passes through, in the curve object's local units, with its two
/// handles given relative to it: the curve arrives along <see cref="HandleIn"/> and leaves along <see cref="HandleOut"/>.
/// </summary>
[Serializable]
public struct BezierAnchor
{
    /// <summary>Where the curve passes, in local units.</summary>
    public Vector3 Position;

    /// <summary>The handle the curve arrives along, relative to <see cref="Position"/>.</summary>
    public Vector3 HandleIn;

    /// <summary>The handle the curve leaves along, relative to <see cref="Position"/>.</summary>
    public Vector3 HandleOut;

    public BezierAnchor(Vector3 position, Vector3 handleIn, Vector3 handleOut)
    {
        Position = position;
        HandleIn = handleIn;
        HandleOut = handleOut;
    }

    /// <summary>An anchor whose handles mirror each other: in at -<paramref name="handle"/>, out at +<paramref name="handle"/>.</summary>
    public static BezierAnchor Smooth(Vector3 position, Vector3 handle) => new(position, -handle, handle);
}
