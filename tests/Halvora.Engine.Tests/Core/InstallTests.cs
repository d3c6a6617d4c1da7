/*
 * Checks that the engine's Install methods can be repeated on one host without replacing what is
 * there. Each test installs a service, repeats the call with compatible arguments, then passes a
 * conflicting one and expects InvalidOperationException. The host and the temporary assets folder
 * are fresh for each test, as xUnit creates a new instance of the class per test.
 */
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.Tests.Core;

/// <summary>Every Install is done once: again with the same arguments it returns what is there, with others it throws.</summary>
public sealed class InstallTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void EngineServicesKeepTheirAssetsFolderAndAudioOutput()
    {
        var output = new NullAudioOutput();
        var store = EngineServices.Install(_host.Host, _assets.Root, output);

        // Leaving out the output is no conflict: the installed one stays.
        Assert.Same(store, EngineServices.Install(_host.Host, _assets.Root));
        Assert.Same(store, EngineServices.Install(_host.Host, _assets.Root, output));
        Assert.Same(output, AudioSystem.For(_host.Host).Output);
        Assert.Throws<InvalidOperationException>(() => EngineServices.Install(_host.Host, _assets.Root, new NullAudioOutput()));
        using var other = new TempAssets();
        Assert.Throws<InvalidOperationException>(() => EngineServices.Install(_host.Host, other.Root));
    }

    [Fact]
    public void SilentAudioFromTheFirstVoiceTakesTheOutputInstalledAfter()
    {
        // For creates the audio system on demand, with an output of its own. Installing that same
        // output is a repeat, while another instance is refused even though it too is a
        // NullAudioOutput.
        var silent = AudioSystem.For(_host.Host);

        Assert.Same(silent, AudioSystem.Install(_host.Host, silent.Output));
        Assert.Throws<InvalidOperationException>(() => AudioSystem.Install(_host.Host, new NullAudioOutput()));
    }

    [Fact]
    public void TweensGrowOnASecondInstallButKeepTheirRandomSource()
    {
        var tweens = TweenManager.Install(_host.Host, tweenCapacity: 10, sequenceCapacity: 2);

        // Larger capacities are accepted on the same manager, unlike a different random source.
        Assert.Same(tweens, TweenManager.Install(_host.Host, tweenCapacity: 400, sequenceCapacity: 20));
        Assert.Throws<InvalidOperationException>(() => TweenManager.Install(_host.Host, random: new SeededRandomSource(2)));
    }

    [Fact]
    public void StoresAreInstalledOnceForTheirFolders()
    {
        var folders = new UserFolders(Path.Combine(_assets.Root, "config"), Path.Combine(_assets.Root, "data"));
        var stores = StorageServices.Install(_host.Host, folders);

        // Compared by equality, not identity, so the result need not be the same instance.
        Assert.Equal(stores, StorageServices.Install(_host.Host, folders));
        var elsewhere = new UserFolders(Path.Combine(_assets.Root, "c2"), Path.Combine(_assets.Root, "d2"));
        Assert.Throws<InvalidOperationException>(() => StorageServices.Install(_host.Host, elsewhere));
    }
}
