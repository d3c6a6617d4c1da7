namespace Halvora.Engine.UI;

/// <summary>Receives PointerUp from the interface event system (the first handler up the hierarchy from the hit element).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
