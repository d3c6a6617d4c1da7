namespace Halvora.Engine.UI;

/// <summary>Receives the cancel button (Escape, gamepad east) while selected.</summary>
public interface ICancelHandler
{
    void OnCancel();
}
