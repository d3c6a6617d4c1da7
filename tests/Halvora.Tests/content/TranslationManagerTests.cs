/*
 * Exercises the translation manager inside a running test scene, with a small JSON text in place
 * of the shipped copy. The texts live in ParsedTranslations.Instance, which every test here
 * shares, so the constructor and Dispose both load an empty map around each test. A manager is
 * added to the scene and stepped until Ready; before that, lookups give an empty string. Files go
 * to a random temporary folder, set as the host's save store before a manager starts.
 */
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Storage;
using Halvora.Engine.UI;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Content;

public sealed class TranslationManagerTests : IDisposable
{
    /// <summary>
    /// In a raw string both backslashes reach the JSON, which decodes them to one; the translation
    /// parser then turns backslash and n into a line break.
    /// </summary>
    private const string Texts = """
        {"Localization":[
          {"Name":"ok","English":"OK","French":"D'accord","Id":214},
          {"Name":"welcome1","English":"Hello\\nthere","Id":5},
          {"Name":"onlyFrench","French":"Bonjour","Id":6}]}
        """;

    private readonly GameTestHost _host = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvora-i18n-" + Guid.NewGuid().ToString("N"));

    public TranslationManagerTests()
    {
        // Texts left by an earlier user of the shared instance would make the lookups that expect
        // an empty string fail.
        ParsedTranslations.Instance.LoadTranslations(new Dictionary<string, Dictionary<string, string>>());
        _host.Host.Services.Set<ISaveFileStore>(new SaveFileStore(_folder));
    }

    public void Dispose()
    {
        _host.Dispose();
        ParsedTranslations.Instance.LoadTranslations(new Dictionary<string, Dictionary<string, string>>());
        // Nothing here creates the folder up front, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private TranslationManager StartedManager()
    {
        var manager = _host.Scene.CreateObject("Translations").AddComponent<TranslationManager>();
        _host.StepUntil(() => manager.Ready, maxFrames: 600);
        return manager;
    }

    [Fact]
    public void TextsAreLookedUpInEnglishAndAnythingMissingGivesEmpty()
    {
        ParsedTranslations.Instance.LoadTranslations(Texts);
        var manager = _host.Scene.CreateObject("Translations").AddComponent<TranslationManager>();
        // The map is already loaded, so the empty result comes from the manager not having started
        // yet.
        Assert.Equal("", manager.Translate("ok"));

        _host.StepUntil(() => manager.Ready, maxFrames: 600);

        Assert.Equal("OK", manager.Translate(LocalizationEnum.ok));
        Assert.Equal("Hello\nthere", manager.Translate("welcome1"));
        // A key without an English text gives an empty string and does not fall back to French.
        Assert.Equal("", manager.Translate("onlyFrench"));
        Assert.Equal("", manager.Translate("noSuchKey"));
        // Keys are case-sensitive: "OK" is the text of the key "ok", not a key.
        Assert.Equal("", manager.Translate("OK"));
    }

    [Fact]
    public void TheStartRoutineLogsWhetherACachedCopyExists()
    {
        using var log = Log.Capture();

        StartedManager();

        // The random folder is new for each test, so no cached copy can be found.
        Assert.Contains(log.Lines, line => line.Text == "<color=yellow>Localization Data Exists:</color> False");
    }

    [Fact]
    public void AManagerThatStartedBeforeTheBootLoadedTextsEndsWithTheBootsMap()
    {
        var manager = StartedManager();
        Assert.Equal("", manager.Translate("ok"));

        // The manager is already running and is not restarted, so its lookups must see a map
        // loaded later.
        ParsedTranslations.Instance.LoadTranslations(Texts);

        Assert.Equal("OK", manager.Translate("ok"));
    }

    [Fact]
    public async Task RetrievedTranslationsAreKeptAndActivated()
    {
        var manager = StartedManager();
        ParsedTranslations.Instance.LoadTranslations(Texts);
        using var log = Log.Capture();

        manager.RetrieveTranslation(Texts);

        Assert.True(log.Contains(LogLevel.Info, "Translation is retrieved and activated!"));
        Assert.Equal("OK", manager.Translate("ok"));
        var store = _host.Host.Services.Get<ISaveFileStore>();
        // The store keeps the retrieved JSON exactly as it came, not a rewritten form of the
        // parsed map.
        Assert.Equal(Texts, await store.ReadAllTextAsync("localization.json"));
    }

    [Fact]
    public void ALabelShowsItsKeysTextEveryFrame()
    {
        ParsedTranslations.Instance.LoadTranslations(Texts);
        StartedManager();
        var labelObject = _host.Scene.CreateUiObject("Label");
        var label = labelObject.AddComponent<Label>();
        labelObject.AddComponent<TextTranslate>().localizationId = new LocalizationEnumClass(LocalizationEnum.ok);

        _host.Step();
        Assert.Equal("OK", label.Text);

        // Step must undo a change made from outside, which shows the text is written again even
        // though the key stayed the same.
        label.Text = "overwritten";
        _host.Step();
        Assert.Equal("OK", label.Text);
    }
}
