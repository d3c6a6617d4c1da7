namespace Halvora.UI;

/// <summary>
/// The flag the gauge holds while it animates a change, so that no timed refill step starts meanwhile.
/// The game controller owns it; the gauge finds it in its scene.
/// </summary>
public interface IVimZapBusyFlag
{
    bool VimZapBusy { get; set; }
}
