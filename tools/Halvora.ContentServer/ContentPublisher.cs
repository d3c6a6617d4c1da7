/*
 * Converts the asset files into a list of path-and-fields documents, then stores that list in one
 * of two places. FromAssets does the reading and converting and touches no destination, so a bad
 * asset file stops the work before anything is published. Its result goes either to WriteTo, which
 * fills a local ContentFolder one document after another, or to UploadAsync, which sends it to the
 * cloud database in parallel. Both destinations receive the same paths and typed values.
 */
using System.Text.Json;
using _00Game.Scripts.Core;
using Halvora.Core.Services.Cloud;

namespace Halvora.ContentServer;

/// <summary>
/// Turns the shipped content (the questions and translations under "Cached/", the content version and the
/// build's timing settings) into the database's documents: "apps/&lt;game id&gt;" with "version", one document per
/// question in "apps/&lt;game id&gt;/questions", one per text key in "localization", and "settings/intervals".
/// </summary>
public static class ContentPublisher
{
    /// <summary>
    /// Reads GameConfig.json, FirestoreCache.json and the two files under Cached. A missing file, a
    /// missing required property or a number of the wrong kind throws, and no partial list is
    /// returned.
    /// </summary>
    public static IReadOnlyList<PublishedDocument> FromAssets(string assetsRoot)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(assetsRoot);
        var config = GameConfig.FromJson(File.ReadAllText(Path.Combine(assetsRoot, "GameConfig.json")));
        if (!GameConfig.IsNotEmpty(config.GameId))
        {
            // The game id is a segment of the version document's path and of each question's path,
            // so without it neither can be addressed.
            throw new InvalidDataException("GameConfig.json has no GameId: there is no place to publish the questions to.");
        }

        // The parsed files are disposed on return, so values are taken out as strings and numbers
        // here and no JsonElement is kept in the result.
        using var cache = JsonDocument.Parse(File.ReadAllText(Path.Combine(assetsRoot, "FirestoreCache.json")));
        int version = cache.RootElement.GetProperty("version").GetInt32();
        using var questions = JsonDocument.Parse(File.ReadAllText(Path.Combine(assetsRoot, "Cached", "questions.json")));
        using var translations = JsonDocument.Parse(File.ReadAllText(Path.Combine(assetsRoot, "Cached", "translations.json")));

        var documents = new List<PublishedDocument>
        {
            new("apps/" + config.GameId, Fields(("version", CloudValue.FromInteger(version)))),
            new("settings/intervals", Fields(
                ("ads_time", CloudValue.FromInteger(config._adsCounter)),
                ("bird_min", CloudValue.FromDouble(config._birdMinTime)),
                ("bird_max", CloudValue.FromDouble(config._birdMaxTime)))),
        };
        foreach (var question in questions.RootElement.GetProperty("Questions").EnumerateArray())
        {
            // The id is padded to six digits, so 42 becomes q000042. ContentFolder.List sorts ids
            // as text, and the padding makes that order agree with the numbers up to 999999. Ids
            // must be unique, because two equal ones would name the same document.
            int id = question.GetProperty("id").GetInt32();
            // The options are a JSON object; their values are kept in the order they stand in the
            // file and their property names are dropped.
            var options = question.GetProperty("o").EnumerateObject().Select(o => CloudValue.FromString(o.Value.GetString() ?? "")).ToList();
            documents.Add(new PublishedDocument($"apps/{config.GameId}/questions/q{id:D6}", Fields(
                ("q", CloudValue.FromString(question.GetProperty("Q").GetString() ?? "")),
                ("a", CloudValue.FromString(question.GetProperty("Answer").GetString() ?? "")),
                ("cat", CloudValue.FromString(question.GetProperty("Category").GetString() ?? "")),
                ("n", CloudValue.FromInteger(id)),
                ("o", CloudValue.FromArray(options)))));
        }

        foreach (var entry in translations.RootElement.GetProperty("Localization").EnumerateArray())
        {
            // The name becomes a path segment, so it must not hold a slash: "a/b" would give three
            // segments, which ContentFolder.Write refuses as a collection.
            string name = entry.GetProperty("Name").GetString() ?? throw new InvalidDataException("A translation has no Name.");
            documents.Add(new PublishedDocument("localization/" + name, Fields(
                ("name", CloudValue.FromString(name)),
                ("English", TextOf(entry, "English")),
                ("French", TextOf(entry, "French")),
                ("id", CloudValue.FromInteger(entry.GetProperty("Id").GetInt64())))));
        }

        return documents;
    }

    /// <summary>Writes the documents into a content folder (the local server's layout).</summary>
    public static void WriteTo(ContentFolder folder, IEnumerable<PublishedDocument> documents)
    {
        // Documents are added or replaced; one that is no longer in the list stays in the folder.
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(documents);
        foreach (var document in documents)
        {
            folder.Write(document.Path, document.Fields);
        }
    }

    /// <summary>Uploads the documents through a client that carries the publisher's bearer token; a few at a time.</summary>
    public static async Task UploadAsync(CloudDatabaseClient client, IReadOnlyList<PublishedDocument> documents, IProgress<int>? progress = null, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(documents);
        int done = 0;
        // Up to eight uploads run at once, so documents do not arrive in list order. The first
        // failure stops further uploads from starting, and those already done stay in the
        // database.
        await Parallel.ForEachAsync(documents, new ParallelOptions { MaxDegreeOfParallelism = 8, CancellationToken = cancellation }, async (document, token) =>
        {
            await client.WriteDocumentAsync(document.Path, document.Fields, token).ConfigureAwait(false);
            // The increment is atomic because uploads finish on different threads, but two reports
            // may still arrive out of order.
            progress?.Report(Interlocked.Increment(ref done));
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// A missing or non-string translation becomes an explicit null value, so the field is present
    /// in the document either way.
    /// </summary>
    private static CloudValue TextOf(JsonElement entry, string language) =>
        entry.TryGetProperty(language, out var text) && text.ValueKind == JsonValueKind.String ? CloudValue.FromString(text.GetString()!) : CloudValue.Null;

    /// <summary>
    /// Field names must differ within one call, since ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<string, CloudValue> Fields(params (string Name, CloudValue Value)[] fields) =>
        fields.ToDictionary(f => f.Name, f => f.Value, StringComparer.Ordinal);
}
