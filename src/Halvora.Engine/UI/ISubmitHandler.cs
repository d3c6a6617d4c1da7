namespace Halvora.Engine.UI;

/// <summary>Receives the submit button (Enter, Space, gamepad south) while selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
