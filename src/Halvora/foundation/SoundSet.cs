using System.Text.Json;
using Halvora.Engine;
using Halvora.Engine.Resources;

namespace Halvora.Core;

/// <summary>
/// The sound set resource: a JSON object mapping each sound field name to an array of clip resource paths.
/// Unknown keys are kept (and ignored by the players that do not know them), so new sounds break nothing.
/// </summary>
public sealed class SoundSet
{
    /// <summary>The resource the game's sound set lives under.</summary>
    public const string ResourcePath = "Audio/SoundSet";

    private static readonly IReadOnlyList<AudioClip> None = [];
    private readonly Dictionary<string, IReadOnlyList<AudioClip>> _clips;

    private SoundSet(Dictionary<string, IReadOnlyList<AudioClip>> clips) => _clips = clips;

    public static SoundSet Empty { get; } = new(new Dictionary<string, IReadOnlyList<AudioClip>>(StringComparer.Ordinal));

    /// <summary>The clips of a field, in listed order; none for a field the set does not name.</summary>
    public IReadOnlyList<AudioClip> Clips(string field) => _clips.TryGetValue(field, out var list) ? list : None;

    /// <summary>Reads the field → paths map; a broken text is an error naming the problem.</summary>
    public static Dictionary<string, string[]> ParsePaths(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string[]>>(text)
                ?? throw new FormatException("Sound set: the text holds null instead of an object.");
        }
        catch (JsonException e)
        {
            throw new FormatException("Sound set: " + e.Message, e);
        }
    }

    /// <summary>
    /// Loads the set and its clips from the resources. A missing set or clip leaves those sounds silent
    /// (the resource store logs what is missing); the game plays on.
    /// </summary>
    public static SoundSet Load(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoad<TextResource>(ResourcePath, out var text))
        {
            Log.Warning($"No sound set at '{ResourcePath}': sound effects are silent.");
            return Empty;
        }

        Dictionary<string, string[]> paths;
        try
        {
            paths = ParsePaths(text.Text);
        }
        catch (FormatException e)
        {
            Log.Error($"The sound set '{ResourcePath}' cannot be read: {e.Message}");
            return Empty;
        }

        var loaded = new Dictionary<string, IReadOnlyList<AudioClip>>(paths.Count, StringComparer.Ordinal);
        foreach (var (field, clipPaths) in paths)
        {
            var list = new List<AudioClip>(clipPaths.Length);
            foreach (string path in clipPaths)
            {
                if (resources.Load<AudioClip>(path) is { } clip)
                {
                    list.Add(clip);
                }
            }

            loaded[field] = list;
        }

        return new SoundSet(loaded);
    }
}
