using System.Text.Json;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Resources;

namespace Halvora.Core;

/// <summary>
/// The tutorial catalogue: which translation key holds the text of each mascot tutorial. The shipped
/// catalogue is <c>assets/KlikoTutorials.json</c>, entries of <c>tutorial</c> (the name), <c>value</c> (its
/// number) and <c>localization</c> (the key's name).
/// </summary>
public sealed class KlikoTutorialsKeeper
{
    /// <summary>Resource path of the shipped catalogue.</summary>
    public const string ResourcePath = "KlikoTutorials";

    public List<KlikoTutorial>? tutorials { get; set; } = [];

    /// <summary>Reads the shipped catalogue; a missing or broken file gives an empty catalogue and an error in the log.</summary>
    public static KlikoTutorialsKeeper Load(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoad<TextResource>(ResourcePath, out var text) || text is null)
        {
            Log.Error($"The tutorial catalogue \"{ResourcePath}\" was not found; the mascot has no texts.");
            return new KlikoTutorialsKeeper();
        }
        try
        {
            return FromJson(text.Text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"The tutorial catalogue \"{ResourcePath}\" cannot be read: {e.Message}");
            return new KlikoTutorialsKeeper();
        }
    }

    /// <summary>Parses a catalogue; entries are taken by name, and a name that is no tutorial is an error.</summary>
    public static KlikoTutorialsKeeper FromJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        var keeper = new KlikoTutorialsKeeper();
        foreach (var entry in document.RootElement.GetProperty("tutorials").EnumerateArray())
        {
            var name = entry.GetProperty("tutorial").GetString() ?? "";
            if (!Enum.TryParse<KlikoTutorialEnum>(name, ignoreCase: false, out var tutorial) || !Enum.IsDefined(tutorial))
            {
                throw new FormatException($"'{name}' is no tutorial");
            }
            var key = entry.GetProperty("localization").GetString() ?? "";
            var localization = new LocalizationEnumClass { m_EnumValueAsString = key };
            if (Enum.TryParse<LocalizationEnum>(key, ignoreCase: false, out var known))
            {
                localization.m_EnumValue = known;
            }
            keeper.tutorials!.Add(new KlikoTutorial { tutorial = tutorial, localization = localization });
        }
        return keeper;
    }

    /// <summary>The first entry for the tutorial, or none.</summary>
    public KlikoTutorial? GetTutorial(KlikoTutorialEnum type)
    {
        if (tutorials is null)
        {
            return null;
        }
        foreach (var entry in tutorials)
        {
            if (entry.tutorial == type)
            {
                return entry;
            }
        }
        return null;
    }

    /// <summary>
    /// The tutorial's text in the current language; none (and an error in the log) when it has no entry or there is
    /// no translation service. A key without a text gives "".
    /// </summary>
    public string? GetLocalizedTutorial(KlikoTutorialEnum type)
    {
        try
        {
            var entry = GetTutorial(type) ?? throw new KeyNotFoundException($"The catalogue has no entry for {type}.");
            var manager = TranslationManager.Instance ?? throw new InvalidOperationException("There is no translation manager.");
            return manager.Translate(entry.localization.Name);
        }
        catch (Exception e)
        {
            Log.Error("Translation manager can't translate it or is not initialized! " + e.Message);
            return null;
        }
    }
}
