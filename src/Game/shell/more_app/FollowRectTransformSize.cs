/*
 * Reads the target's current size in each Update and writes it through the current anchors, so no
 * change event is needed. Without a target the rectangle keeps its size.
 */
using Engine.Core;
using Engine.UI;

namespace Wendo.Module.MoreApp;

/// <summary>Keeps its rectangle as wide and/or as tall as a target's, every frame.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class FollowRectTransformSize : Component
{
    public RectTransform? target;
    public bool followWidth = true;
    public bool followHeight = true;
    private RectTransform? _myRectTransform;

    protected override void Awake() => _myRectTransform = (RectTransform)Transform;

    protected override void Update()
    {
        if (target is null || _myRectTransform is null) return;
        // An axis that isn't followed is written back at its own size; axis 0 is width, 1 is
        // height.
        var own = _myRectTransform.Rect;
        var goal = target.Rect;
        _myRectTransform.SetSizeWithCurrentAnchors(0, followWidth ? goal.Width : own.Width);
        _myRectTransform.SetSizeWithCurrentAnchors(1, followHeight ? goal.Height : own.Height);
    }
}
