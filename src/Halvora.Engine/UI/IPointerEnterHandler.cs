namespace Halvora.Engine.UI;

/// <summary>Receives PointerEnter from the interface event system (the first handler up the hierarchy from the hit element).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
