using _00Game.Scripts.Helpers;
using Halvora.Engine;
using Halvora.Engine.Resources;
using Halvora.Engine.Storage;

namespace Halvora.Core.Services;

/// <summary>
/// The one way interface texts are looked up: key → text in the current language.
/// Lives for the whole run. It takes the translation map from <see cref="ParsedTranslations"/> when its start
/// routine ends, and follows the holder when the boot flow installs a newer map afterwards, so the manager
/// always ends up with the map the boot flow loaded, whichever finished first.
/// The language is English unless the player picked another in the settings (kept in the preference
/// <see cref="LanguagePreference"/>); changing it fires the language-changed event.
/// </summary>
public sealed class TranslationManager : GameSingleton<TranslationManager>
{
    /// <summary>The languages the shipped translations carry, by the names the translation map uses.</summary>
    public const string English = "English";
    public const string French = "French";

    /// <summary>Preference key of the language the player picked.</summary>
    public const string LanguagePreference = "Language";

    private string _currentLocale = English;
    private Dictionary<string, Dictionary<string, string>>? _data;

    /// <summary>Whether the start routine has taken the map.</summary>
    public bool Ready => _data is not null;

    /// <summary>Subscribes to language changes of the current host's game.</summary>
    public static void OnLanguageChanged(SceneObject owner, Action<string> action) =>
        GameHost.RequireCurrent().Services.GetOrAdd(static () => new LanguageChangedEvent()).Handlers.AddHandler(owner, action);

    /// <summary>The language texts are shown in.</summary>
    public string CurrentLocale => _currentLocale;

    /// <summary>Shows texts in another shipped language from now on; an unknown name is refused and logged.</summary>
    public void SetLocale(string locale)
    {
        if (locale is not (English or French))
        {
            Log.Warning($"The language \"{locale}\" is not shipped; texts stay in {_currentLocale}.");
            return;
        }
        if (locale == _currentLocale)
        {
            return;
        }
        _currentLocale = locale;
        if (Host is { } host && host.Services.TryGet<LanguageChangedEvent>(out var changed))
        {
            changed.Handlers.Fire(locale);
        }
    }

    /// <summary>Parses a translation text without installing it.</summary>
    public static Dictionary<string, Dictionary<string, string>> ParseStringData(string text) => TranslationText.Parse(text);

    /// <summary>The key's text in the current language; "" when there is no map yet, no such key or no text for the language.</summary>
    public string Translate(string id)
    {
        if (_data is null || id is null)
        {
            return "";
        }

        var current = ParsedTranslations.Instance.TranslationSet;
        if (!ReferenceEquals(current, _data))
        {
            _data = current;
        }

        return _data.TryGetValue(id, out var texts) && texts.TryGetValue(_currentLocale, out var text) ? text : "";
    }

    public string Translate(LocalizationEnum id) => Translate(id.ToString());

    /// <summary>Takes the holder's map; the text is not used.</summary>
    public void FillData(string text) => _data = ParsedTranslations.Instance.TranslationSet;

    /// <summary>Keeps fetched translations in the user's data folder, without waiting for the write.</summary>
    public void SaveRetrievedJson(string text)
    {
        if (Host is { } host && host.Services.TryGet<ISaveFileStore>(out var store))
        {
            _ = WriteAsync(store, text);
        }
        else
        {
            Log.Warning($"No save-file store: \"{Globals.LOCALIZATION_SAVE}\" was not written.");
        }
    }

    public void RetrieveTranslation(string text)
    {
        SaveRetrievedJson(text);
        _data = ParsedTranslations.Instance.TranslationSet;
        Log.Info("<color=green>Translation is retrieved and activated!</color>");
    }

    public void UseCachedTranslation() => StartRoutine(StartRoutineSteps());

    protected override void SingletonAwake()
    {
        if (Host!.Services.TryGet<IPreferencesStore>(out var preferences) && preferences.HasKey(LanguagePreference))
        {
            SetLocale(preferences.GetString(LanguagePreference, English));
        }
        UseCachedTranslation();
    }

    private IEnumerator<Wait> StartRoutineSteps()
    {
        // Save files are plain names in the data folder, so the cached copy is looked for under the name the
        // manager writes fetched translations to; the shipped copy is the text resource of the localisation path.
        ISaveFileStore? store = null;
        Task<bool>? exists = Host!.Services.TryGet(out store) ? store!.ExistsAsync(Globals.LOCALIZATION_SAVE) : null;
        if (exists is not null)
        {
            yield return Wait.For(exists);
        }

        bool found = exists is { IsCompletedSuccessfully: true, Result: true };
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "<color=yellow>Localization Data Exists:</color> {0}", found));

        if (found)
        {
            var read = store!.ReadAllTextAsync(Globals.LOCALIZATION_SAVE);
            yield return Wait.For(read);
            if (read.IsFaulted)
            {
                Log.Warning($"The cached translations could not be read: {read.Exception!.GetBaseException().Message}");
            }
        }
        else if (Host.Services.TryGet<ResourceStore>(out var resources))
        {
            resources.TryLoad<TextResource>(Globals.LOCALIZATION_PATH, out _);
        }

        _data = ParsedTranslations.Instance.TranslationSet;
    }

    private static async Task WriteAsync(ISaveFileStore store, string text)
    {
        try
        {
            await store.WriteAllTextAsync(Globals.LOCALIZATION_SAVE, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"\"{Globals.LOCALIZATION_SAVE}\" could not be written");
        }
    }

    /// <summary>The language-change subscribers of one host.</summary>
    private sealed class LanguageChangedEvent
    {
        public SafeEvent<string> Handlers { get; } = new();
    }
}
