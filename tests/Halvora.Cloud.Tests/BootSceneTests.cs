/*
 * Boots the installed game on a headless host and walks through it as a player would: locked start
 * button, unlocked start, topic choice, game scene. Each stage needs the one before it, so the
 * install precedes the scene load and the boot must resolve before the button is pressed. A second
 * test checks that the cloud client given to the platform is the very instance the game's services
 * hold.
 */
using _00Game.Scripts.Helpers;
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Core.Services.Cloud;
using Halvora.Engine;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.Engine.UI;
using Halvora.Platform;
using Halvora.UI;

namespace Halvora.Cloud.Tests;

public sealed class BootSceneTests
{
    [Fact]
    public void TheStartButtonIsLockedFromTheFirstFrameThenLeadsToTheTopicsAndTheGameSceneLoadsBehindAProgressBar()
    {
        using var log = Log.Capture();
        using var data = new TestDataFolder();
        using var headless = new HeadlessHost();
        var preferences = new MemoryPreferences();
        // As on the desktop, the game scene keeps its progress in save files.
        var platform = new GamePlatform { Preferences = preferences, SaveFiles = new SaveFileStore(data.Folders) };
        GameInstall.Install(headless.Host, RepositoryAssets.Folder, platform);

        headless.Host.LoadScene(BootScene.Index);
        var root = headless.Scene.FindComponent<AppRoot>()!;
        var menu = headless.Scene.FindComponent<MenuController>()!;
        var start = menu.StartButton!;
        var loading = start.SceneObject.Transform.Parent!.SceneObject.FindChild("Loading")!;
        // Read before any frame is stepped, so loading the scene must by itself lock and hide the
        // button and show the loading indicator.
        Assert.Equal((false, false, true), (start.Interactable, start.SceneObject.ActiveSelf, loading.ActiveSelf));
        // The boot screen's own labels have their texts before the boot flow has loaded anything.
        Assert.Equal("Loading...", ParsedTranslations.Instance.TranslationSet["loading"]["English"]);

        headless.StepUntil(() => root.IsResolved, maxFrames: 10);
        Assert.Equal((true, true, false), (start.Interactable, start.SceneObject.ActiveSelf, loading.ActiveSelf));
        Assert.Same(start, headless.Host.Services.Get<EventSystem>().CurrentSelected);
        Assert.NotNull(headless.Scene.FindComponent<AppRoot>()!.SceneObject.FindDescendant("Background")!.GetComponent<Image>()!.Sprite);
        Assert.Equal("Play now", TranslationManager.Instance!.Translate("playNow"));

        start.Press();
        var topic = Assert.IsType<Button>(menu.TopicButtons[0]);
        Assert.True(topic.SceneObject.ActiveInHierarchy);
        topic.Press();
        var fills = new List<float>();
        var bar = headless.Scene.FindComponents<Image>(includeInactive: true).Single(i => i.SceneObject.Name == "Fill");
        // The condition also samples the progress bar each time it is evaluated. The later check
        // needs one sample strictly between 0 and 1, so a bar that jumps from empty to full fails
        // the test.
        headless.StepUntil(() =>
        {
            fills.Add(bar.FillAmount);
            return headless.Scene.BuildIndex == GameScene.Index;
        }, maxFrames: 20);

        Assert.Equal(topic.SceneObject.Name, preferences.GetString(Globals.CHOSEN_TOPIC));
        Assert.Contains(fills, fill => fill is > 0f and < 1f);
    }

    [Fact]
    public void TheCloudDatabaseOfThePlatformIsTheOneTheBootUses()
    {
        using var headless = new HeadlessHost();
        // Only the reference is compared below, so no server has to answer at this address.
        using var client = new CloudDatabaseClient(CloudSettings.ForContentServer(new Uri("http://127.0.0.1:9/")), null, headless.Clock);

        GameInstall.Install(headless.Host, RepositoryAssets.Folder, new GamePlatform { CloudDatabase = client });

        Assert.Same(client, FirestoreServices.FirebaseServices.Client);
    }
}
