/*
 * Gathers the topic definitions into the ordered list that the content builder passes to
 * ContentBuild.Run; position matters, as the first is the default.
 */
namespace Halvora.Content.Topics;

/// <summary>The seven shipped topics, default first.</summary>
public static class AllTopics
{
    public static IReadOnlyList<TopicDefinition> Definitions { get; } =
    [
        MoviesTopic.Definition,
        AnimalsTopic.Definition,
        ScienceTopic.Definition,
        HistoryTopic.Definition,
        GeographyTopic.Definition,
        SportsTopic.Definition,
        MusicTopic.Definition,
    ];
}
