namespace Halvora.Engine.UI;

/// <summary>Receives BeginDrag from the interface event system (the first handler up the hierarchy from the hit element).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
