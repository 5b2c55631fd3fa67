namespace Atelier.Engine.UI;

/// <summary>Told each frame the pointer moves while dragging its object; the drag goes to the nearest such handler above the pressed graphic.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during a drag.</summary>
    void OnDrag(PointerEventData eventData);
}
