namespace Halvora.Engine.Storage;

/// <summary>Registers the user's stores with a host, so game code finds them in <see cref="GameHost.Services"/>.</summary>
public static class StorageServices
{
    /// <summary>
    /// Opens the preferences of <paramref name="folders"/> and a save-file store on its data folder and
    /// registers both (as <see cref="IPreferencesStore"/> and <see cref="ISaveFileStore"/>). The caller
    /// saves the preferences when the game quits.
    /// </summary>
    public static (PreferencesStore Preferences, SaveFileStore Files) Install(GameHost host, UserFolders folders)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(folders);
        var preferences = new PreferencesStore(folders, host.UtcClock);
        var files = new SaveFileStore(folders);
        host.Services.Set<IPreferencesStore>(preferences);
        host.Services.Set<ISaveFileStore>(files);
        return (preferences, files);
    }
}
