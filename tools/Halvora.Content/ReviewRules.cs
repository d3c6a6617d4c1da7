using System.Text.RegularExpressions;

namespace Halvora.Content;

/// <summary>
/// Faults a reader found in the shipped questions that a rule can tell on its own: a possessive that lost
/// its apostrophe, a source's answer marker left in the text, a statement that points at no answer, and a
/// wrong option that is the right answer under another spelling.
/// </summary>
public static partial class ReviewRules
{
    public static IEnumerable<string> Faults(ShippedQuestion q)
    {
        var all = q.Q + "\n" + string.Join("\n", q.O);
        if (LostPossessive().Match(all) is { Success: true } possessive)
        {
            yield return $"possessive apostrophe missing in \"{possessive.Value}\"";
        }
        if (q.Q.StartsWith('*') || q.O.Any(o => o.StartsWith('*')) || all.Contains("**", StringComparison.Ordinal))
        {
            yield return "a literal * (a source's answer marker) in the text";
        }
        if (!PointsAtAnAnswer(q.Q))
        {
            yield return "a statement that asks nothing";
        }
        if (q.AnswerIndex >= 0 && q.AnswerIndex < q.O.Count && q.Image.Length == 0)
        {
            var answer = ContentRules.DuplicateKey(q.O[q.AnswerIndex]);
            foreach (var option in q.O.Where((_, i) => i != q.AnswerIndex).Select(ContentRules.DuplicateKey))
            {
                if (SameWithoutLead(option, answer) || SameWithoutLead(answer, option))
                {
                    yield return $"the option \"{option}\" also names the answer \"{answer}\"";
                }
            }
        }
    }

    // A question either asks ("?"), leads into its answer (":"), names what to find, or states a clue whose
    // subject is the answer ("He was the drummer for Rush."). "Mount Fuji is a volcano." asks nothing.
    private static bool PointsAtAnAnswer(string text) =>
        text.Contains('?', StringComparison.Ordinal) || text.TrimEnd().EndsWith(':') || Pointer().IsMatch(text) || AnswerPronounLead().IsMatch(text);

    // "J. Jonah Jameson" and "Jonah Jameson", "The Beatles" and "Beatles": the same answer twice.
    private static bool SameWithoutLead(string longer, string shorter)
    {
        if (longer.Length <= shorter.Length || !longer.EndsWith(" " + shorter, StringComparison.Ordinal))
        {
            return false;
        }
        var lead = longer[..^(shorter.Length + 1)];
        return lead == "the" || (lead.Length == 1 && char.IsLetter(lead[0]));
    }

    [GeneratedRegex(@"\b(?!(?:This|His|Its|These|Those|Hers|Theirs|Was|Is|Has|Does)\b)\p{Lu}\p{Ll}+s (?:character|characters|nickname|wife|husband|father|mother|son|daughter|brother|sister|career|real name|birth name|home field|first (?:album|wife|husband|single|head coach|child|name))\b")]
    private static partial Regex LostPossessive();

    [GeneratedRegex(@"\b(?:this|these|which|what|who|whom|whose|where|when|how|why|name|following|identify|find)\b", RegexOptions.IgnoreCase)]
    private static partial Regex Pointer();

    [GeneratedRegex(@"^(?:He|She|It|They|I|We|His|Her|Its|Their|My)\b")]
    private static partial Regex AnswerPronounLead();
}
