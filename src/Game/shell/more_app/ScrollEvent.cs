using Engine.Core;
using Engine.UI;

namespace Wendo.Module.MoreApp;

/// <summary>
/// Catches the drags of the carousel's area, hands each to the carousel's scroll view first and then tells
/// the carousel, which needs to know when a drag begins and ends.
/// </summary>
public sealed class ScrollEvent : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? scrollBannerHorizontal;
    [NonSerializedField] public Action? onBeginDrag;
    [NonSerializedField] public Action? onDrag;
    [NonSerializedField] public Action? onEndDrag;

    public void OnBeginDrag(PointerEventData eventData)
    {
        scrollBannerHorizontal?.OnBeginDrag(eventData);
        onBeginDrag?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        scrollBannerHorizontal?.OnDrag(eventData);
        onDrag?.Invoke();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        scrollBannerHorizontal?.OnEndDrag(eventData);
        onEndDrag?.Invoke();
    }
}
