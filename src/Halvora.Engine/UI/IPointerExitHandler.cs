namespace Halvora.Engine.UI;

/// <summary>Receives PointerExit from the interface event system (the first handler up the hierarchy from the hit element).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
