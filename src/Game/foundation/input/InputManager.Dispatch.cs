using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Wendo.Module.Input;

public sealed partial class InputManager
{
    // Where the tracked finger was last seen, for a release after it vanished.
    private Vector3 _lastFingerPosition;

    private void MouseUpdate(InputState input)
    {
        var p = ToWorld(new Vector2(input.MousePosition.X, input.MousePosition.Y));
        if (input.GetMouseButtonDown(0))
        {
            if (Util.IsMouseOverUI()) OnTouchStartEvent?.Invoke(ETouchType.UI, p);
            else if (HitTest(p) is { } pressed && pressed.Alive()) pressed.IsEnter = true;
        }
        if (input.GetMouseButton(0) && LiveTarget is { AcceptsDrag: true } target)
        {
            DragTo(target, p);
            _prevInputPosition = p;
        }
        if (input.GetMouseButtonUp(0)) Release();
    }

    private void TouchUpdate(InputState input)
    {
        var touches = input.Touches;
        if (_targetFingerID >= 0 && !HasFinger(touches, _targetFingerID))
        {
            // The followed finger is gone without an end (the platform dropped it): end its touch once.
            Release(_lastFingerPosition);
        }
        if (touches.Count == 0)
        {
            _targetFingerID = -1;
            return;
        }
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var p = ToWorld(touch.Position);
            if (touch.Phase == TouchPhase.Began)
            {
                if (_targetFingerID >= 0) continue;
                if (Util.IsTouchOverUI(i)) OnTouchStartEvent?.Invoke(ETouchType.UI, p);
                else if (HitTest(p) is not null)
                {
                    _targetFingerID = touch.FingerId;
                    _lastFingerPosition = p;
                }
                continue;
            }
            if (touch.FingerId != _targetFingerID) continue;
            _lastFingerPosition = p;
            if (touch.Phase == TouchPhase.Moved && LiveTarget is { AcceptsDrag: true } target &&
                Vector3.DistanceSquared(p, _prevInputPosition) >= MoveThresholdSquared)
            {
                DragTo(target, p);
                _prevInputPosition = p;
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Release();
            }
        }
    }

    private static bool HasFinger(IReadOnlyList<Touch> touches, int fingerId)
    {
        foreach (var t in touches)
            if (t.FingerId == fingerId) return true;
        return false;
    }

    // The first ranked touchable that takes presses and whose collider holds the point becomes the target.
    private UserInput? HitTest(Vector3 p)
    {
        DropUnusable();
        var point = new Vector2(p.X, p.Y);
        var at = new Vector3(p.X, p.Y, 0f);
        for (var i = 0; i < _inputTargetList.Count; i++)
        {
            var input = _inputTargetList[i];
            if (!input.AcceptsPress || input.TouchCollider?.OverlapPoint(point) != true) continue;
            _inputTarget = input;
            input.IsClicked = true;
            _prevInputPosition = at;
            var position = input.Transform.Position;
            _targetOffset = new Vector3(position.X - p.X, position.Y - p.Y, position.Z);
            input.onPress.Invoke(input);
            OnTouchStartEvent?.Invoke(ETouchType.UserInput, at);
            return input;
        }
        OnTouchStartEvent?.Invoke(ETouchType.None, at);
        return null;
    }

    // Follows the pointer (keeping the press offset) in frames where it really moved.
    private void DragTo(UserInput target, Vector3 p)
    {
        if (Vector3.DistanceSquared(p, _prevInputPosition) < MoveThresholdSquared) return;
        target.Move(new Vector3(p.X + _targetOffset.X, p.Y + _targetOffset.Y, _targetOffset.Z));
        if (target.Alive()) target.onDrag.Invoke(target);
    }

    /// <summary>
    /// Ends the touch: the target is no longer pressed, hears its release with <see cref="UserInput.IsEnter"/>
    /// telling whether the pointer is on its collider, and nothing is followed any more.
    /// </summary>
    private void Release(Vector3? at = null)
    {
        if (LiveTarget is { } target)
        {
            target.IsClicked = false;
            var p = at ?? GetInputWorldPosition();
            target.IsEnter = target.TouchCollider?.OverlapPoint(new Vector2(p.X, p.Y)) == true;
            target.onRelease.Invoke(target);
            if (target.Alive()) target.IsEnter = false;
        }
        _inputTarget = null;
        _targetFingerID = -1;
    }
}
