namespace Halvora.TextContent;

/// <summary>
/// The mascot's tutorial catalogue: {"tutorials":[{"tutorial":name,"value":number,"localization":key}, ...]},
/// named like the catalogue's own fields so the game reads it into its pairs directly.
/// </summary>
public static class TutorialCatalogueJson
{
    public const string RelativePath = "assets/KlikoTutorials.json";

    public static string Write(IReadOnlyList<TutorialEntry> tutorials) => JsonText.Write(writer =>
    {
        writer.WriteStartObject();
        writer.WriteStartArray("tutorials");
        foreach (var tutorial in tutorials)
        {
            writer.WriteStartObject();
            writer.WriteString("tutorial", tutorial.Tutorial);
            writer.WriteNumber("value", tutorial.Value);
            writer.WriteString("localization", tutorial.Key);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    });
}
