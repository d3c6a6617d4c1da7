namespace Halvora.Engine.UI;

/// <summary>Receives PointerDown from the interface event system (the first handler up the hierarchy from the hit element).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
