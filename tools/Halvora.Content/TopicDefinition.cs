namespace Halvora.Content;

/// <summary>
/// Everything the builder needs to know about one topic. <see cref="Rules"/> are tried in order, so a
/// question goes to the first sub-theme that claims it; the map shows the categories in the same order,
/// with the mixed ones last and the picture groups at their own places.
/// </summary>
public sealed record TopicDefinition(
    string Name,
    IReadOnlyList<TopicSource> Sources,
    IReadOnlyList<CategoryRule> Rules,
    IReadOnlyList<string> MixedTitles,
    IReadOnlyList<PictureGroup> PictureGroups,
    string? OffTopic = null,
    IReadOnlyList<string>? OpeningTitles = null)
{
    /// <summary>Categories that open the map, in this order: easy, well-known themes.</summary>
    public IReadOnlyList<string> Opening => OpeningTitles ?? [];

    /// <summary>
    /// Words that mark a question of another topic that a bank filed here (a film question in the history
    /// bank); matched like a category rule, such questions are dropped.
    /// </summary>
    public CategoryRule? OffTopicRule { get; } = OffTopic is null ? null : new CategoryRule("off topic", OffTopic);

    public const int Categories = 20;
    public const int FirstBankCategories = 10;
    public const int OpeningCategories = 2;
    public const int FirstBankMinimum = 280;
    public static readonly int[] BlockSizes = [30, 25, 24];
}
