using System.Text.Json;

namespace Halvora.TextContent;

/// <summary>
/// The translation text the game loads: {"Localization":[{"Name","English","French","Id"}, ...]}, members in
/// that order, entries in key order. Texts go in as authored; the game's parser resolves the \n escapes.
/// </summary>
public static class TranslationsJson
{
    public const string RelativePath = "assets/Cached/translations.json";

    public static string Write(IReadOnlyList<TextEntry> entries) => JsonText.Write(writer =>
    {
        writer.WriteStartObject();
        writer.WriteStartArray("Localization");
        foreach (var entry in entries)
        {
            writer.WriteStartObject();
            writer.WriteString("Name", entry.Name);
            writer.WriteString("English", entry.English);
            writer.WriteString("French", entry.French);
            writer.WriteNumber("Id", entry.Id);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    });
}
