using Halvora.Engine.Resources;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.Platform;

namespace Halvora.Tests.TestSupport;

/// <summary>
/// Puts the game together on a test host through the composition root, as the desktop does, with the given stores
/// standing in for the user's folders and every outside service left unavailable.
/// </summary>
internal static class TestGame
{
    public static ResourceStore Install(HeadlessHost headless, IPreferencesStore preferences, ISaveFileStore files, string? assetsRoot = null)
    {
        ArgumentNullException.ThrowIfNull(headless);
        return GameInstall.Install(headless.Host, assetsRoot ?? RepositoryAssets.Folder, new GamePlatform
        {
            Preferences = preferences,
            SaveFiles = files,
        });
    }
}
