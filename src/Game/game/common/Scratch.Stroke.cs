using System.Numerics;
using Engine.Core;
using Engine.Input;
using Nuvelia.Scripts.Common;
using Wendo.Module.Input;

// Strokes: the owner arms the surface at a press; the stroke follows the pointer (or the brush object) until
// the primary button is released.
public sealed partial class Scratch
{
    private bool Prepared => _brushColor.Length > 0;

    protected override void Update()
    {
        if (InputManager.Instance.Pause)
        {
            // A press that came while input was paused must not start a stroke afterwards.
            isTouchReady = false;
            return;
        }
        if (!_isTouchEnable || !Prepared) return;
        if (isTouchReady)
        {
            if (PointerOverInterface()) return;
            isTouchReady = false;
            _bTouched = true;
            _prevTouchPos = BrushPoint();
            return;
        }
        if (!_bTouched) return;
        var input = Context.Input;
        if (input.GetMouseButtonUp(0))
        {
            _bTouched = false;
        }
        else if (input.GetMouseButton(0))
        {
            _currentTouchPos = BrushPoint();
            MoveStroke();
        }
    }

    /// <summary>The brush in pixels of the surface's local space: on the brush object when there is one, else under the pointer.</summary>
    private Vector2 BrushPoint()
    {
        var local = brushPosition.Alive()
            ? Transform.InverseTransformPoint(brushPosition.Transform.Position)
            : Common.GetTouchLocalPosition(Transform);
        return new Vector2(local.X, local.Y) * pixelsPerUnit;
    }

    private bool PointerOverInterface()
    {
        var input = Context.Input;
        var touchBegan = input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began;
        return (touchBegan && Util.IsTouchOverUI(0)) || Util.IsMouseOverUI();
    }
}
