using Halvora.Engine;

namespace Halvora.UI;

/// <summary>Holds the three parts of the game scene's HUD: the top bar, the energy gauge and the game menu.</summary>
public sealed class StaticUIController : Component
{
    private TopBar? _topBar = null;
    private VimZapUI? _vimZapUi = null;
    private GameMenuWindow? _gameMenu = null;

    public TopBar? TopBar => _topBar ??= SceneObject?.Scene?.FindComponent<TopBar>(includeInactive: true);

    public VimZapUI? VimZapUi => _vimZapUi ??= TopBar?.VimZap ?? SceneObject?.Scene?.FindComponent<VimZapUI>(includeInactive: true);

    public GameMenuWindow? GameMenuWindow => _gameMenu ??= SceneObject?.Scene?.FindComponent<GameMenuWindow>(includeInactive: true);

    /// <summary>Called once by the game controller when it is created: the top bar initialises itself.</summary>
    public void Create() => TopBar?.InitBar();
}
