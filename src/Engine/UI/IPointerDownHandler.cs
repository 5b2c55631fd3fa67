namespace Atelier.Engine.UI;

/// <summary>Told when the pointer goes down on its object (the nearest handler above the hit graphic).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}
