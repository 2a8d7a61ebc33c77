/*
 * Keeps a tree of placements and converts points, directions and vectors between local and world
 * space. Local position, rotation and scale are what is stored; the world values are a cache.
 * Changes call MarkDirty, which flags the subtree, and world reads call Refresh, which brings the
 * parent up to date first. Re-parenting also moves the object between scene root lists and child
 * lists, and reports scene entry and activation changes to the lifecycle. Code that writes the
 * private local fields directly must call MarkDirty afterwards.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Placement in the hierarchy: position (z kept for ordering), rotation about z in degrees and scale.
/// The x/y part is a 2D affine chain; z is carried separately so a zero z scale (used by overlay views)
/// never makes a world-to-local conversion divide by zero.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localEulerZ;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    /// <summary>
    /// The world fields below are valid only while this is false; it starts true so the first read
    /// computes them.
    /// </summary>
    private bool _dirty = true;
    private Matrix3x2 _world2D;
    private float _worldZ;
    private float _lossyZ = 1f;
    private float _worldEulerZ;

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Bumped on every change of this transform or a parent, so caches can tell when to recompute.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Local rotation about z in degrees; values beyond 360 are kept as given.</summary>
    public float LocalEulerZ
    {
        get => _localEulerZ;
        set { _localEulerZ = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(_world2D.M31, _world2D.M32, _worldZ); }
        // The parent maps the point into its space: with a parent at x 10 and scale 2, world x 14
        // is stored as 2. The current local values serve as fallbacks where a zero scale leaves no
        // inverse.
        set => LocalPosition = _parent is null ? value : _parent.WorldToLocalPoint(value, _localPosition.Z, _localPosition);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float EulerZ
    {
        get { Refresh(); return _worldEulerZ; }
        // Angles add up along the chain, so under a parent at 30 a world angle of 90 is stored as
        // 60.
        set => LocalEulerZ = _parent is null ? value : value - _parent.EulerZ;
    }

    /// <summary>The product of the scales up the chain (ignoring skew, as engines of the field do).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Right
    {
        get { var r = EulerZ * MathF.PI / 180f; return new Vector3(MathF.Cos(r), MathF.Sin(r), 0); }
    }

    public Vector3 Up
    {
        get { var r = EulerZ * MathF.PI / 180f; return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0); }
    }

    /// <summary>The x/y world matrix (row-vector convention: p' = p * M).</summary>
    public Matrix3x2 WorldMatrix2D
    {
        get { Refresh(); return _world2D; }
    }

    /// <summary>Full world TRS matrix, z included.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            var m = new Matrix4x4(
                _world2D.M11, _world2D.M12, 0, 0,
                _world2D.M21, _world2D.M22, 0, 0,
                0, 0, _lossyZ, 0,
                _world2D.M31, _world2D.M32, _worldZ, 1);
            return m;
        }
    }

    /// <summary>Inverse of <see cref="LocalToWorldMatrix"/>; a zero z scale maps z to 0 instead of dividing.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            // A zero x or y scale leaves no inverse; identity then passes x and y through.
            if (!Matrix3x2.Invert(_world2D, out var inv)) inv = Matrix3x2.Identity;
            var iz = _lossyZ == 0f ? 0f : 1f / _lossyZ;
            return new Matrix4x4(
                inv.M11, inv.M12, 0, 0,
                inv.M21, inv.M22, 0, 0,
                0, 0, iz, 0,
                inv.M31, inv.M32, -_worldZ * iz, 1);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var xy = Vector2.Transform(new Vector2(local.X, local.Y), _world2D);
        return new Vector3(xy, _worldZ + local.Z * _lossyZ);
    }

    public Vector3 InverseTransformPoint(Vector3 world) => WorldToLocalPoint(world, 0f, Vector3.Zero);

    /// <summary>Direction without translation or scale.</summary>
    public Vector3 TransformDirection(Vector3 dir)
    {
        var r = EulerZ * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector3(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c, dir.Z);
    }

    /// <summary>Vector with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 v)
    {
        Refresh();
        var xy = Vector2.TransformNormal(new Vector2(v.X, v.Y), _world2D);
        return new Vector3(xy, v.Z * _lossyZ);
    }

    public Vector3 InverseTransformVector(Vector3 v)
    {
        Refresh();
        // Without an inverse the whole vector comes back as given, z included.
        if (!Matrix3x2.Invert(_world2D, out var inv)) return v;
        var xy = Vector2.TransformNormal(new Vector2(v.X, v.Y), inv);
        return new Vector3(xy, _lossyZ == 0f ? 0f : v.Z / _lossyZ);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Maps a world point into the space of this transform, which acts as the parent. The axes fall
    /// back separately: a matrix without inverse takes x and y from fallback, a z scale of 0 takes
    /// z from zIfFlat.
    /// </summary>
    private Vector3 WorldToLocalPoint(Vector3 world, float zIfFlat, Vector3 fallback)
    {
        Refresh();
        Vector2 xy;
        if (Matrix3x2.Invert(_world2D, out var inv)) xy = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        else xy = new Vector2(fallback.X, fallback.Y);
        var z = _lossyZ == 0f ? zIfFlat : (world.Z - _worldZ) / _lossyZ;
        return new Vector3(xy, z);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Refuses a cycle before anything has changed; with one, walks such as Root and MarkDirty
        // would not end.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");

        // These must be read before the links change, as they depend on the old parent.
        var go = GameObject;
        var wasActive = go.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = EulerZ;
        var lossy = LossyScale;
        var oldScene = go.Scene;

        if (_parent is not null) _parent._children.Remove(this);
        else oldScene?.RemoveRoot(go);

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            go.OwnScene = null;
            if (oldScene is null && parent.GameObject.Scene is { } newScene) go.Context.Lifecycle.EnteredScene(go, newScene);
        }
        else
        {
            // A detached child becomes a root of the scene it was in. Without one it goes where
            // new objects go, which is nowhere during a template build, as CreationScene is null
            // then.
            var scene = oldScene ?? go.Context.Scenes.CreationScene;
            scene?.AddRoot(go);
        }

        // Solves the local values from the saved world ones: a world scale of 2 under a parent
        // scale of 4 becomes 0.5. Under a rotated, unevenly scaled parent the shape is only
        // approximated, because LossyScale ignores skew.
        if (worldPositionStays)
        {
            var parentLossy = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(lossy.X, parentLossy.X), Div(lossy.Y, parentLossy.Y), Div(lossy.Z, parentLossy.Z));
            _localEulerZ = parent is null ? worldRot : worldRot - parent.EulerZ;
            MarkDirty();
            _localPosition = parent is null ? worldPos : parent.WorldToLocalPoint(worldPos, _localPosition.Z, _localPosition);
        }
        // Needed even if the local values are unchanged, since a new parent alone alters the world
        // placement.
        MarkDirty();

        // Runs last, so code reacting to the activation change sees the final parent and
        // placement.
        var nowActive = go.ActiveInHierarchy;
        if (wasActive != nowActive && go.IsLive) go.Context.Lifecycle.ActivationChanged(go, nowActive);
    }

    /// <summary>Parents an object that is not live yet; the caller wakes it afterwards.</summary>
    internal void SetParentUnborn(Transform parent, bool worldPositionStays)
    {
        // Expects an object without a parent: no old child list is updated, and the local values
        // are taken as world values. Unlike SetParent, it neither checks for cycles nor calls the
        // lifecycle.
        var go = GameObject;
        go.OwnScene?.RemoveRoot(go);
        var worldPos = LocalPosition;
        var worldRot = _localEulerZ;
        var lossy = _localScale;
        _parent = parent;
        parent._children.Add(this);
        if (worldPositionStays)
        {
            var parentLossy = parent.LossyScale;
            _localScale = new Vector3(Div(lossy.X, parentLossy.X), Div(lossy.Y, parentLossy.Y), Div(lossy.Z, parentLossy.Z));
            _localEulerZ = worldRot - parent.EulerZ;
            _localPosition = parent.WorldToLocalPoint(worldPos, _localPosition.Z, _localPosition);
        }
        MarkDirty();
    }

    /// <summary>Copies local placement (and, in derived transforms, their layout) from another transform.</summary>
    protected internal virtual void CopyPlacementFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localEulerZ = source._localEulerZ;
        _localScale = source._localScale;
        MarkDirty();
    }

    /// <summary>
    /// A parent scale of 0 can't be divided out, so the wanted value is kept: Div(3, 0) gives 3,
    /// not infinity.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() =>
        _parent is not null ? _parent._children.IndexOf(this) : GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { GameObject.Scene?.SetRootIndex(GameObject, index); return; }
        _parent._children.Remove(this);
        // Clamped against the list after removal: among 3 children, index 5 becomes 2, the last
        // place. This lets SetAsLastSibling pass int.MaxValue.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        // Order doesn't affect placement, so the cached world values stay valid.
        Version++;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a path of names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part is matched only against direct children of the previous match, and the first
        // hit is final. "Button" alone doesn't reach a grandchild, and a second "Panel" is not
        // tried when the first has no "Button".
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (!child.IsDestroyed && child.GameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>This object and its descendants, depth first, skipping destroyed ones (and inactive subtrees unless asked).</summary>
    public IEnumerable<GameObject> Walk(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var go = t.GameObject;
            if (go.IsDestroyed) continue;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            yield return go;
            // Pushed in reverse so the first child pops first: children A and B, with A1 under A,
            // come out as A, A1, B. This runs when the caller asks for the next object, so
            // children just added to the returned one are visited too.
            for (var i = t._children.Count - 1; i >= 0; i--) stack.Push(t._children[i]);
        }
    }

    /// <summary>Moves the placement and children of the transform this one replaces (a rect transform added later).</summary>
    internal virtual void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localEulerZ = old._localEulerZ;
        _localScale = old._localScale;
        _parent = old._parent;
        // Reuses the old slot to keep sibling order. A root needs no swap, because scenes list
        // game objects, not transforms.
        if (_parent is not null) _parent._children[_parent._children.IndexOf(old)] = this;
        foreach (var child in old._children)
        {
            child._parent = this;
            _children.Add(child);
        }
        old._children.Clear();
        MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        // Marks nothing dirty, so world values already computed stay readable after the detach.
        if (_parent is not null) _parent._children.Remove(this);
        _parent = null;
    }

    private void MarkDirty()
    {
        Version++;
        _dirty = true;
        // Continues into children that are already dirty, because Version must rise on each
        // change, not just the first since the last read.
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        // A clean transform needn't ask its parent, since MarkDirty flags descendants too.
        if (!_dirty) return;
        var rad = _localEulerZ * (MathF.PI / 180f);
        // With row vectors the leftmost factor applies first, so this transform's own scale and
        // rotation don't affect its offset.
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y) * Matrix3x2.CreateRotation(rad) *
                    Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent is null)
        {
            _world2D = local;
            _worldZ = _localPosition.Z;
            _lossyZ = _localScale.Z;
            _worldEulerZ = _localEulerZ;
        }
        else
        {
            _parent.Refresh();
            _world2D = local * _parent._world2D;
            // With the parent at world z 10 and z scale 2, a local z of 3 gives 16; a parent z
            // scale of 0 puts children at the parent's z.
            _worldZ = _parent._worldZ + _localPosition.Z * _parent._lossyZ;
            _lossyZ = _localScale.Z * _parent._lossyZ;
            _worldEulerZ = _parent._worldEulerZ + _localEulerZ;
        }
        _dirty = false;
    }
}
