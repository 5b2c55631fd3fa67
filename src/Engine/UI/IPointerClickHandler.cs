namespace Atelier.Engine.UI;

/// <summary>Told when the pointer goes down and comes up on its object without dragging.</summary>
public interface IPointerClickHandler
{
    /// <summary>The object was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}
