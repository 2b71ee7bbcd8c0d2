namespace Worvane.Engine.Input;

/// <summary>
/// Dragging that began on this element: begin once the pointer moved past a few pixels with the
/// button held, then every move, then end on release (wherever the pointer is).
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData);
}
