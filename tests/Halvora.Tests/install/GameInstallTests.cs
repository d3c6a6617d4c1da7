using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Resources;
using Halvora.Engine.Testing;
using Halvora.Platform;
using Halvora.Tests.Services;

namespace Halvora.Tests.Install;

public sealed class GameInstallTests
{
    private readonly HeadlessHost _headless = new();

    private GameHost Host => _headless.Host;

    [Fact]
    public void InstallRegistersTheBootSceneAndBothGameSceneVariants()
    {
        GameInstall.Install(Host, RepositoryAssets.Folder, GamePlatform.Offline);

        Assert.Equal(
            [(0, "Boot"), (1, "GameMobile"), (1, "GameTV")],
            Host.Scenes.Select(s => (s.Index, s.Name)).OrderBy(s => s.Name, StringComparer.Ordinal));
        Assert.Equal(BootScene.Name, Host.LoadScene(BootScene.Index).Name);
        Assert.Equal(GameScene.MobileName, Host.LoadScene(GameScene.Index).Name);
        Assert.Equal(GameScene.TvName, Host.LoadScene(GameScene.TvName).Name);
    }

    [Fact]
    public void InstallWiresTheEngineAndEveryPlatformServiceWithUnavailableStandIns()
    {
        var store = GameInstall.Install(Host, RepositoryAssets.Folder, GamePlatform.Offline);

        Assert.Same(store, Host.Services.Get<ResourceStore>());
        Assert.Same(GamePlatform.Offline, Host.Services.Get<GamePlatform>());
        Assert.False(Host.Services.Get<IGameServices>().IsSignedIn);
        Assert.All(
            new[]
            {
                Host.Services.Get<IAdMediation>().IsAvailable,
                Host.Services.Get<IAnalyticsService>().IsAvailable,
                Host.Services.Get<IPurchaseService>().IsAvailable,
                Host.Services.Get<IDailyRewardCalendar>().IsAvailable,
                Host.Services.Get<IRatePrompt>().IsAvailable,
                Host.Services.Get<IUrlOpener>().IsAvailable,
            },
            Assert.False);
        Assert.False(Host.Services.TryGet<IRewardedVideo>(out _));
    }

    [Fact]
    public void UnavailableServicesAnswerAtOnceSoNoFlowWaits()
    {
        using var log = Log.Capture();
        bool? signedIn = null;
        (bool, GameServicesError)? submitted = null;

        var signIn = OfflineGameServices.Instance.SignIn(ok => signedIn = ok);
        var submit = OfflineGameServices.Instance.SubmitScore(10, "board", (ok, error) => submitted = (ok, error));
        bool opened = UnavailableService.Instance.OpenUrl("https://example.org");

        Assert.True(signIn.IsCompleted && submit.IsCompleted);
        Assert.Equal((false, (false, GameServicesError.NotLoggedIn), false), (signedIn, submitted, opened));
        Assert.True(log.Contains(LogLevel.Warning, "https://example.org"));
    }

    [Fact]
    public void ThePlatformsServicesAndRandomSourceReplaceTheHostsDefaults()
    {
        var random = new SeededRandomSource(11);
        var services = new RecordingGameServices();
        var platform = new GamePlatform { Random = random, GameServices = services };

        GameInstall.Install(Host, RepositoryAssets.Folder, platform);

        Assert.Same(random, Host.Random);
        Assert.Same(services, Host.Services.Get<IGameServices>());
    }

    [Fact]
    public void InstallingAgainKeepsTheGameAndAnotherPlatformOrAForeignClockIsRefused()
    {
        var store = GameInstall.Install(Host, RepositoryAssets.Folder, GamePlatform.Offline);
        Assert.Same(store, GameInstall.Install(Host, RepositoryAssets.Folder, GamePlatform.Offline));
        Assert.Throws<InvalidOperationException>(() => GameInstall.Install(Host, RepositoryAssets.Folder, new GamePlatform()));

        var other = new HeadlessHost();
        var foreign = new GamePlatform { Clock = new ManualUtcClock() };
        Assert.Throws<ArgumentException>(() => GameInstall.Install(other.Host, RepositoryAssets.Folder, foreign));
    }

    [Fact]
    public void APlatformBuildsItsHostOnItsOwnClockAndRandomSource()
    {
        var clock = new ManualUtcClock();
        var random = new SeededRandomSource(2);

        var host = new GamePlatform { Clock = clock, Random = random }.CreateHost();

        Assert.Same(clock, host.UtcClock);
        Assert.Same(random, host.Random);
    }
}
