namespace Atelier.Engine.UI;

/// <summary>Told when the pointer leaves its object and everything below it.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the object.</summary>
    void OnPointerExit(PointerEventData eventData);
}
