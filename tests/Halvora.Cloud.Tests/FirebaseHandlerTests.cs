using Halvora.Core.Services;
using Halvora.Core.Services.Cloud;
using Halvora.Engine;
using Halvora.Engine.Testing;

namespace Halvora.Cloud.Tests;

public sealed class FirebaseHandlerTests
{
    [Fact]
    public async Task WithACloudItFetchesTheTranslationsForItsSubscribers()
    {
        await using var server = await ServerRig.StartAsync();
        TestContent.Translations(server.Folder, 3);
        using var headless = new HeadlessHost();
        using var client = new CloudDatabaseClient(server.Settings(), null, headless.Clock);
        headless.Host.Services.Set(client);
        await client.SignInAnonymouslyAsync(TestContext.Current.CancellationToken);
        var owner = headless.Scene.CreateObject("Listener");
        string? fired = null, called = null;
        bool failed = false;
        using var log = Log.Capture();

        FirebaseHandler.OnRetrieved(owner, text => fired = text);
        var fetch = FirebaseHandler.Initialize(() => failed = true, text => called = text);
        headless.StepUntil(() => fetch.IsCompleted, maxFrames: 1_000_000);

        Assert.True(FirebaseHandler.Active);
        Assert.Same(client, FirebaseHandler.App);
        Assert.False(failed);
        Assert.StartsWith("""{"Localization":[{"Name":"key0001","English":"Text 1","French":"Texte 1","Id":1}""", called, StringComparison.Ordinal);
        Assert.Equal(called, fired);
        Assert.Contains(log.Lines, line => line.Text == "<color=red>Firebase works!</color>");
        Assert.Contains(log.Lines, line => line.Text == "Translations: " + called);
    }

    [Fact]
    public void WithoutACloudItFailsAndStaysInactive()
    {
        using var headless = new HeadlessHost();
        bool failed = false;
        using var log = Log.Capture();

        var done = FirebaseHandler.Initialize(() => failed = true, _ => Assert.Fail("nothing to retrieve"));

        Assert.True(done.IsCompleted && failed && !FirebaseHandler.Active);
        Assert.True(log.Contains(LogLevel.Error, "Could not resolve all Firebase dependencies: UnavailableNotConfigured"));
    }

    [Fact]
    public async Task AFailedFetchIsAFailure()
    {
        await using var server = await ServerRig.StartAsync();
        using var headless = new HeadlessHost();
        using var client = new CloudDatabaseClient(server.Settings(), null, headless.Clock);
        headless.Host.Services.Set(client);
        // Not signed in: the server refuses the read.
        bool failed = false;
        string? retrieved = null;

        var fetch = FirebaseHandler.GetData(() => failed = true, text => retrieved = text);
        headless.StepUntil(() => fetch.IsCompleted, maxFrames: 1_000_000);

        Assert.True(failed);
        Assert.Null(retrieved);
    }
}
