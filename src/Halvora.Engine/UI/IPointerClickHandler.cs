namespace Halvora.Engine.UI;

/// <summary>Receives PointerClick from the interface event system (the first handler up the hierarchy from the hit element).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
