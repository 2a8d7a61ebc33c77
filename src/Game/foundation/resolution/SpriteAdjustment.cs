using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Wendo.Module.Resolution;

/// <summary>
/// Places an object at an edge or corner of the visible game area (plus an offset), so it hugs the screen's
/// border on every aspect. It re-anchors when the resolution changes and, with <see cref="updateAnchor"/>,
/// every frame.
/// </summary>
public sealed class SpriteAdjustment : Component
{
    public enum EPreset
    {
        TopLeft = 0, TopCenter = 1, TopRight = 2,
        MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
        BottomLeft = 6, BottomCenter = 7, BottomRight = 8,
    }

    /// <summary>The box whose object is placed; its half size keeps it inside the edge.</summary>
    public BoxCollider2D? collider;

    [SerializeField] private EPreset _ePreset = EPreset.MiddleCenter;

    /// <summary>Added to the anchored place, in units.</summary>
    public Vector2 offset;

    public bool updateAnchor;

    private ResolutionManager? _subscribed;

    public EPreset Preset
    {
        get => _ePreset;
        set => _ePreset = value;
    }

    protected override void Awake()
    {
        _subscribed = ResolutionManager.Instance;
        _subscribed.OnChangedResolution += Anchor;
    }

    protected override void Update()
    {
        if (updateAnchor) Anchor();
    }

    protected override void OnDestroy()
    {
        if (_subscribed.Alive()) _subscribed.OnChangedResolution -= Anchor;
        _subscribed = null;
    }

    // The new size is stored only after the change event, so the placing waits for the end of the frame.
    private void Anchor()
    {
        if (IsActiveAndEnabled) StartCoroutine(AnchorAtEndOfFrame());
    }

    private IEnumerator AnchorAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        if (collider.Alive()) collider.Transform.Position = AnchoredPosition();
    }

    private Vector3 AnchoredPosition()
    {
        var scale = collider!.Transform.LossyScale;
        var h = Vector2.Abs(collider.Size * new Vector2(scale.X, scale.Y)) * 0.5f;
        var g = ResolutionManager.Instance.GameRealSize;
        var left = h.X - g.X + offset.X;
        var right = g.X - h.X + offset.X;
        var top = g.Y - h.Y + offset.Y;
        var bottom = h.Y - g.Y + offset.Y;
        var (x, y) = _ePreset switch
        {
            EPreset.TopLeft => (left, top),
            EPreset.TopCenter => (offset.X, top),
            EPreset.TopRight => (right, top),
            EPreset.MiddleLeft => (left, offset.Y),
            EPreset.MiddleRight => (right, offset.Y),
            EPreset.BottomLeft => (left, bottom),
            EPreset.BottomCenter => (offset.X, bottom),
            EPreset.BottomRight => (right, bottom),
            _ => (offset.X, offset.Y),
        };
        return new Vector3(x, y, 0f);
    }
}
