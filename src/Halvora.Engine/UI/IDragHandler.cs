namespace Halvora.Engine.UI;

/// <summary>Receives Drag from the interface event system (the first handler up the hierarchy from the hit element).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
