using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Nuvelia.Scripts.Common;

public static partial class Common
{
    public static void LocalReset(Transform tr)
    {
        tr.LocalPosition = Vector3.Zero;
        tr.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Numbers the sprites of an object from <paramref name="sortingOrder"/> up: its own sprite first, then those
    /// of its direct children in child order, so a composed picture keeps its layering wherever it is sorted.
    /// </summary>
    public static void SpriteZOrder(Transform transform, int sortingOrder)
    {
        var order = sortingOrder;
        if (transform.GetComponent<SpriteRenderer>() is { } own) own.SortingOrder = order++;
        foreach (var child in transform.Children)
            if (child.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = order++;
    }

    /// <summary>Uniform scale tween to <paramref name="value"/>, in-out-quad.</summary>
    public static void SetScale(Transform trans, float value, float duration, Action? onendCallback = null)
    {
        var tween = trans.ScaleTo(value, duration).SetEase(Ease.InOutQuad);
        if (onendCallback is not null) tween.OnComplete(onendCallback);
    }
}
