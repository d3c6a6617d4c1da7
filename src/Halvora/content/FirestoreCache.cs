using System.Globalization;
using System.Text.Json;
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Resources;

namespace Halvora;

/// <summary>
/// The content cache: the version of the shipped questions and translations (the resource "FirestoreCache",
/// {"version": N}), and, for the run, the texts and sets of the last download. The shipped copies are the
/// text resources "Cached/questions" and "Cached/translations".
/// </summary>
public sealed class FirestoreCache
{
    public const string ResourceName = "FirestoreCache";
    public const string QuestionsResource = "Cached/questions";
    public const string TranslationsResource = "Cached/translations";

    private readonly ResourceStore? _resources;

    public FirestoreCache(int version, ResourceStore? resources)
    {
        this.version = version;
        _resources = resources;
    }

    public int version { get; set; }

    public QuestionsSet questionsCache { get; set; }

    public Dictionary<string, Dictionary<string, string>>? translationsCache { get; set; }

    public string? _translations { get; set; }

    public string? _questions { get; set; }

    /// <summary>Reads the shipped version from the cache resource; without it the cache is an error to report.</summary>
    public static FirestoreCache Load(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        string text = resources.LoadText(ResourceName)
            ?? throw new InvalidOperationException($"The content cache resource \"{ResourceName}\" is missing or unreadable.");
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("version", out var v) && v.TryGetInt32(out int shipped))
            {
                return new FirestoreCache(shipped, resources);
            }
        }
        catch (JsonException e)
        {
            throw new FormatException($"The content cache resource \"{ResourceName}\" is not valid JSON: {e.Message}", e);
        }

        throw new FormatException($"The content cache resource \"{ResourceName}\" has no whole-number \"version\".");
    }

    /// <summary>Whether the cloud's version differs from the cached one (in either direction).</summary>
    public bool CanBeUpdated(int fromVersion, bool restoreCache)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Firestore remote version: {0} local version: {1}", fromVersion, version));
        return fromVersion != version;
    }

    /// <summary>Takes a download: its version and texts, parsed into the run's question set and translations.</summary>
    public void PushUpdates(int version, string translations, string questions)
    {
        this.version = version;
        _translations = translations;
        _questions = questions;
        questionsCache = ParsedQuestions.Instance.LoadSet(questions);
        translationsCache = ParsedTranslations.Instance.LoadTranslations(translations);
    }

    /// <summary>Loads the last download's texts, or the shipped copies when there was none.</summary>
    public void RestoreLatest()
    {
        string questionText = !string.IsNullOrEmpty(_questions) ? _questions : ReadShipped(QuestionsResource);
        _questions = questionText;
        string translationText = !string.IsNullOrEmpty(_translations) ? _translations : ReadShipped(TranslationsResource);
        _translations = translationText;
        if (string.IsNullOrEmpty(questionText) || string.IsNullOrEmpty(translationText))
        {
            Log.Error("Did not load cache!!!!!!!!!");
        }

        ParsedQuestions.Instance.LoadSet(questionText);
        ParsedTranslations.Instance.LoadTranslations(translationText);
    }

    /// <summary>
    /// A short toast on Android. The desktop build runs on no Android activity, so there is never one to show it
    /// on; the boot flow does not call this.
    /// </summary>
    public static void ShowAndroidToastMessage(string message) => ArgumentNullException.ThrowIfNull(message);

    private string ReadShipped(string resource) => _resources?.LoadText(resource) ?? "";
}
