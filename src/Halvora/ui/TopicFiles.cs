using Halvora.Engine.Resources;

namespace Halvora.UI;

/// <summary>The topics shipped in a resource folder: one question file (a JSON text) per topic, named after it.</summary>
public static class TopicFiles
{
    /// <summary>The topic names in resource order; texts that are no question file (the folder's licence) are left out.</summary>
    public static IReadOnlyList<string> Names(ResourceStore resources, string folder)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var names = new List<string>();
        foreach (var topic in resources.LoadAll<TextResource>(folder))
        {
            if (!topic.Text.AsSpan().TrimStart().StartsWith("{", StringComparison.Ordinal))
            {
                continue;
            }
            var slash = topic.Name.LastIndexOf('/');
            names.Add(slash >= 0 ? topic.Name[(slash + 1)..] : topic.Name);
        }
        return names;
    }
}
