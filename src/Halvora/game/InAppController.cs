using Halvora.Engine;
using Halvora.UI;

namespace Halvora.Core;

/// <summary>Purchase grants that open banks: each closes the game menu, opens the blocks and switches interstitials off.</summary>
public sealed class InAppController : Component
{
    public WindowsManager? _ui { get; set; }

    public GameController? _gameController { get; set; }

    public SaveStorage? _saveStorage { get; set; }

    public void UnlockFirstVornPart()
    {
        CloseMenuIfOpen();
        Controller?.UnlockFirstBank();
        Storage?.SwitchOffInterstitials();
        Storage?.Save();
    }

    public void UnlockSecondVornPart()
    {
        CloseMenuIfOpen();
        Controller?.UnlockSecondBank();
        Storage?.SwitchOffInterstitials();
        if (Storage is { } storage)
        {
            storage.UnlockedQuestionBank = true;
            storage.Save();
        }
    }

    public void UnlockAll()
    {
        Menu?.ToggleMenu();
        Controller?.UnlockAll();
        Storage?.SwitchOffInterstitials();
        if (Storage is { } storage)
        {
            storage.UnlockedQuestionBank = true;
            storage.Save();
        }
    }

    private GameController? Controller => _gameController ?? GameController.Instance;

    private SaveStorage? Storage => _saveStorage is { Initialized: true } own ? own : SaveStorage.Instance is { Initialized: true } found ? found : null;

    private GameMenuWindow? Menu => Controller?.UiController?.GameMenuWindow;

    private void CloseMenuIfOpen()
    {
        if (Menu is { } menu && menu.SceneObject.ActiveInHierarchy)
        {
            menu.ToggleMenu();
        }
    }
}
