namespace Halvora.Engine.UI;

/// <summary>Receives Scroll from the interface event system (the first handler up the hierarchy from the hit element).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
