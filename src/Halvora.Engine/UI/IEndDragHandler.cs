namespace Halvora.Engine.UI;

/// <summary>Receives EndDrag from the interface event system (the first handler up the hierarchy from the hit element).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
