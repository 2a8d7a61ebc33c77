using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Placement of an interface element within its parent's rectangle: anchors (fractions of the parent's
/// rectangle), a pivot (fraction of its own), the anchored position (pivot from the anchors' reference point)
/// and the size difference from the anchored span. The local position follows from these, and moving the
/// transform directly (a tween of the local position) moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    // The local x/y this transform last set; anything else means it was moved from outside.
    private Vector2 _applied = new(float.NaN);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Apply(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Apply(); }
    }

    /// <summary>The pivot's position from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { _anchoredPosition = value; Apply(); }
    }

    /// <summary>How much larger than the span between the anchors the rectangle is.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); _sizeDelta = value; Apply(); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in local units, around the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>Sets the size along one axis, whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Sync();
        var parent = ParentSize;
        if (axis == 0) _sizeDelta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        Apply();
    }

    /// <summary>World corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        Apply();
    }

    private RectTransform? ParentRect => Parent as RectTransform;

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    // The anchors' reference point for the pivot, in the parent's local units.
    private Vector2 AnchorReference()
    {
        if (ParentRect is not { } p) return Vector2.Zero;
        var pr = p.Rect;
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return pr.Min + anchor * pr.Size;
    }

    private void Sync()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (local == _applied) return;
        _anchoredPosition = local - AnchorReference();
        _applied = local;
    }

    /// <summary>Puts the local position where the anchors say, after the parent's rectangle may have changed.</summary>
    public void Apply()
    {
        var desired = AnchorReference() + _anchoredPosition;
        var local = LocalPosition;
        if (local.X != desired.X || local.Y != desired.Y) LocalPosition = new Vector3(desired, local.Z);
        _applied = desired;
    }

    /// <summary>Keeps the anchored position of every rect transform below this one while the parent's size changes.</summary>
    internal void ApplyTree()
    {
        Sync();
        Apply();
        // By index: a foreach over the read-only list would box its enumerator every frame.
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform rt) rt.ApplyTree();
    }

    /// <summary>Brings the anchored position up to date with the local position before a parent changes size.</summary>
    internal void SyncTree()
    {
        Sync();
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform rt) rt.SyncTree();
    }

    protected internal override void CopyPlacementFrom(Transform source)
    {
        base.CopyPlacementFrom(source);
        if (source is not RectTransform r) return;
        r.Sync();
        _anchorMin = r._anchorMin;
        _anchorMax = r._anchorMax;
        _pivot = r._pivot;
        _anchoredPosition = r._anchoredPosition;
        _sizeDelta = r._sizeDelta;
        _applied = new Vector2(LocalPosition.X, LocalPosition.Y);
    }

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        if (old is RectTransform r)
        {
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _anchoredPosition = r._anchoredPosition;
            _sizeDelta = r._sizeDelta;
        }
        // A plain transform's local position becomes the anchored position on the next read.
        _applied = new Vector2(float.NaN);
    }
}
