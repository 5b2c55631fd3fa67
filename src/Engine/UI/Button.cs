namespace Atelier.Engine.UI;

/// <summary>A selectable that runs its click listeners when pressed and released on it without a drag, while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The listeners run on a click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
