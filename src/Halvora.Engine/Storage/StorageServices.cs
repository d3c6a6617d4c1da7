namespace Halvora.Engine.Storage;

/// <summary>Registers the user's stores with a host, so game code finds them in <see cref="GameHost.Services"/>.</summary>
public static class StorageServices
{
    /// <summary>
    /// Opens the preferences of <paramref name="folders"/> and a save-file store on its data folder and
    /// registers both (as <see cref="IPreferencesStore"/> and <see cref="ISaveFileStore"/>). The caller
    /// saves the preferences when the game quits. Done once: again on the same folders it returns the stores
    /// already there.
    /// </summary>
    /// <exception cref="InvalidOperationException">The host already has other stores.</exception>
    public static (PreferencesStore Preferences, SaveFileStore Files) Install(GameHost host, UserFolders folders)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(folders);
        bool hasPreferences = host.Services.TryGet<IPreferencesStore>(out var knownPreferences);
        bool hasFiles = host.Services.TryGet<ISaveFileStore>(out var knownFiles);
        if (hasPreferences || hasFiles)
        {
            return knownPreferences is PreferencesStore samePreferences && knownFiles is SaveFileStore sameFiles
                && string.Equals(sameFiles.Folder, Path.GetFullPath(folders.DataFolder), StringComparison.Ordinal)
                ? (samePreferences, sameFiles)
                : throw new InvalidOperationException("This host already has its preferences or save-file store.");
        }

        var preferences = new PreferencesStore(folders, host.UtcClock);
        var files = new SaveFileStore(folders);
        host.Services.Set<IPreferencesStore>(preferences);
        host.Services.Set<ISaveFileStore>(files);
        return (preferences, files);
    }
}
