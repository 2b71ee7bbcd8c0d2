namespace Worvane.Engine.Input;

public interface IScrollHandler
{
    /// <summary>The wheel moved over this element; <see cref="PointerEventData.ScrollDelta"/> is positive away from the player.</summary>
    void OnScroll(PointerEventData eventData);
}
