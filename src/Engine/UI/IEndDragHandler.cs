namespace Atelier.Engine.UI;

/// <summary>Told when the pointer comes up after dragging its object.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
