namespace Atelier.Engine.UI;

/// <summary>Told when the pointer, held down on its object, has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag started.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
