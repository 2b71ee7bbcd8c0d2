using Worvane.Engine.Input;

namespace Worvane.Engine.UI;

/// <summary>
/// A clickable control: tints its target graphic (the first graphic on its object unless set)
/// by state — normal, highlighted while hovered, pressed while held down over it (dragged off,
/// it looks as it would act: releasing there does not click), disabled when not interactable —
/// and raises <see cref="OnClick"/> on a primary-button click while interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    protected override bool LooksPressed => IsPressed && IsHovered;

    /// <summary>Raise the click as if the player clicked (when interactable).</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick?.Invoke();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
        {
            Press();
        }
    }

    protected override Graphic? FindTargetGraphic() => SceneObject.GetComponent<Graphic>();
}
