using Halvora.Engine.Storage;

namespace Halvora.Engine.Tests.Storage;

public sealed class StorageServicesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task TheInstalledStoresKeepTheirFilesInTheUsersFolders()
    {
        var host = new GameHost(new ManualUtcClock());
        var folders = new UserFolders(Path.Combine(_folder.Path, "config"), Path.Combine(_folder.Path, "data"));

        StorageServices.Install(host, folders);
        var preferences = host.Services.Get<IPreferencesStore>();
        preferences.SetString("ChosenTopic", "animals");
        preferences.Save();
        await host.Services.Get<ISaveFileStore>().WriteAllTextAsync("GameSave.json", "{}");

        Assert.True(File.Exists(Path.Combine(folders.ConfigFolder, PreferencesStore.FileName)));
        Assert.True(File.Exists(Path.Combine(folders.DataFolder, "GameSave.json")));
        Assert.Equal("animals", new PreferencesStore(folders, host.UtcClock).GetString("ChosenTopic"));
    }
}
