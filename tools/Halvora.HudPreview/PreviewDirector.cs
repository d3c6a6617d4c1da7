using Halvora.Core;
using Halvora.Engine;
using Halvora.UI;

namespace Halvora.HudPreview;

/// <summary>Once the save record is loaded: the top bar shows it, and the menu opens on the chosen page.</summary>
public sealed class PreviewDirector : Component
{
    private SaveStorage? _storage;
    private int _page = -1;
    private bool _done;

    public void Set(SaveStorage storage, int page)
    {
        _storage = storage;
        _page = page;
    }

    protected override void Update()
    {
        if (_done || _storage is not { Initialized: true } storage)
        {
            return;
        }
        _done = true;
        storage.VimZap = 5.5f;
        storage.Vorn = 12;
        var bar = SceneObject.Scene!.FindComponent<TopBar>()!;
        bar.InitBar();
        bar.VimZap!.InitVimZap(5.5f);
        if (_page >= 0 && SceneObject.Scene.FindComponent<GameMenuWindow>(includeInactive: true) is { } menu)
        {
            menu.ToggleMenu();
            menu.ShowSubMenu(_page);
        }
    }
}
