namespace Atelier.Engine.UI;

/// <summary>Told when the pointer that went down on its object comes up, or when a drag takes that press away.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on the object came up.</summary>
    void OnPointerUp(PointerEventData eventData);
}
