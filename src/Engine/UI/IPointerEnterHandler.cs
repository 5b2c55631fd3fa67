namespace Atelier.Engine.UI;

/// <summary>Told when the pointer comes over its object or something below it.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over the object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
