using Halvora.Engine.Resources;

namespace Halvora.Core;

/// <summary>The topics shipped with the game: the question files (".json") in "TopicQuestions/", in the loader's order.</summary>
public static class TopicNames
{
    public const string Folder = "TopicQuestions";

    public static IReadOnlyList<string> All(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var names = new List<string>();
        foreach (var text in resources.LoadAll<TextResource>(Folder))
        {
            // Other texts there (the questions' licence) are no topics.
            if (File.Exists(Path.Combine(resources.RootFolder, Folder, text.Name + ".json")))
            {
                names.Add(text.Name);
            }
        }
        return names;
    }
}
