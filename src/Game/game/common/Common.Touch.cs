using System.Numerics;
using Engine.Core;
using Wendo.Module.Input;
using Wendo.Module.Resolution;

namespace Nuvelia.Scripts.Common;

public static partial class Common
{
    /// <summary>The pointer's world position plus <paramref name="addPosition"/>, in <paramref name="parent"/>'s local space.</summary>
    public static Vector3 GetTouchLocalPosition(Transform parent, Vector3 addPosition) =>
        parent.InverseTransformPoint(InputManager.Instance.GetInputWorldPosition() + addPosition);

    public static Vector3 GetTouchLocalPosition(Transform parent) => GetTouchLocalPosition(parent, Vector3.Zero);

    /// <summary>The design size in pixels the screens are laid out for.</summary>
    public static Vector2 GetDesignSize() =>
        new(ResolutionManager.DEFAULT_SAFETY_AREA_WIDTH, ResolutionManager.DEFAULT_SAFETY_AREA_HEIGHT);
}
