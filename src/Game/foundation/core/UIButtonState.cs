using Engine.Core;
using Engine.UI;

namespace Wendo.Module.Core;

/// <summary>Base of pointer-driven buttons: the interface's enter, exit, down and up notifications, each forwarded to an overridable step.</summary>
public abstract class UIButtonState : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public virtual void OnPointerEnter(PointerEventData eventData) { }

    public virtual void OnPointerExit(PointerEventData eventData) { }

    public virtual void OnPointerDown(PointerEventData eventData) { }

    public virtual void OnPointerUp(PointerEventData eventData) { }
}
