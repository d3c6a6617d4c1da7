using System.Text.RegularExpressions;

namespace Halvora.Content;

/// <summary>
/// A sub-theme of a topic: its title on the map and the words that put a question in it. The pattern is
/// matched, ignoring case, on the question text and its right answer; whole words only.
/// </summary>
public sealed class CategoryRule
{
    public CategoryRule(string title, string pattern, bool topicalOnly = false)
    {
        Title = title;
        TopicalOnly = topicalOnly;
        Pattern = new Regex(@"\b(?:" + pattern + @")\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }

    public string Title { get; }

    public Regex Pattern { get; }

    /// <summary>Too broad for a bank on mixed subjects: claims questions of the topic's own banks only.</summary>
    public bool TopicalOnly { get; }

    public bool Matches(Candidate candidate) => Pattern.IsMatch(candidate.MatchText);
}
