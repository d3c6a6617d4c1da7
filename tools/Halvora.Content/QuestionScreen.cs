using System.Text.RegularExpressions;

namespace Halvora.Content;

/// <summary>Cleans a source question and decides whether it may ship.</summary>
public static partial class QuestionScreen
{
    /// <summary>Returns the cleaned candidate, or null with the reason it was rejected.</summary>
    public static Candidate? Screen(SourceQuestion source, ApostropheRepairer apostrophes, out RejectReason reason)
    {
        reason = default;
        if (source.Options.Count == 2)
        {
            reason = RejectReason.TwoOptions;
            return null;
        }
        if (source.Options.Count != 4)
        {
            reason = RejectReason.NotFourOptions;
            return null;
        }
        if (source.AnswerIndex < 0 || source.AnswerIndex >= source.Options.Count)
        {
            reason = RejectReason.AnswerNotAnOption;
            return null;
        }
        // Only the plain-text bank lost its apostrophes; the JSON bank has them all.
        var repair = source.Source == OpenTriviaQaReader.SourceName;
        var repairs = new List<ApostropheRepair>();
        string Tidy(string raw)
        {
            var clean = TextCleaner.Clean(raw);
            return repair ? apostrophes.Repair(clean, repairs) : clean;
        }

        var text = Tidy(source.Text);
        var options = source.Options.Select(Tidy).ToArray();
        if (Check(text, options) is { } failed)
        {
            reason = failed;
            return null;
        }
        return new Candidate(source, text, options, source.AnswerIndex, repairs);
    }

    /// <summary>The text checks, shared with the validator of shipped files.</summary>
    public static RejectReason? Check(string text, IReadOnlyList<string> options)
    {
        var all = text + "\n" + string.Join("\n", options);
        if (options.Any(o => o.Length == 0) || options.Select(ContentRules.DuplicateKey).Distinct(StringComparer.Ordinal).Count() != options.Count)
        {
            return RejectReason.RepeatedOption;
        }
        if (ContentRules.Mojibake().IsMatch(all))
        {
            return RejectReason.Mojibake;
        }
        if (ContentRules.UnsupportedCharacter().IsMatch(all))
        {
            return RejectReason.UnsupportedCharacter;
        }
        if (ContentRules.HtmlEntity().IsMatch(all))
        {
            return RejectReason.HtmlEntityLeft;
        }
        if (ContentRules.MissingMedia().IsMatch(text))
        {
            return RejectReason.MissingMedia;
        }
        if (ContentRules.QuotesLinesOrLyrics().IsMatch(text))
        {
            return RejectReason.QuotesLinesOrLyrics;
        }
        if (ContentRules.NotFamilyFriendly().IsMatch(all))
        {
            return RejectReason.NotFamilyFriendly;
        }
        if (!LooksLikeAQuestion(text))
        {
            return RejectReason.NoQuestionSentence;
        }
        if (text.Length > ContentRules.MaxQuestionLength || options.Any(o => o.Length > ContentRules.MaxOptionLength))
        {
            return RejectReason.TooLong;
        }
        // A stripped apostrophe that no repair restored (or a bank typo) would ship as a visible fault.
        if (ContentRules.StrippedContraction().IsMatch(all) || ContentRules.DroppedG().IsMatch(all))
        {
            return RejectReason.StrippedApostrophe;
        }
        return null;
    }

    // A bare list of names ("Tommy Lee, Vince Neil, ...") lost its question; a real one asks or states.
    private static bool LooksLikeAQuestion(string text) =>
        WordCount().Count(text) >= 4 && (text.Contains('?', StringComparison.Ordinal) || text.EndsWith('.') || text.EndsWith(':'));

    [GeneratedRegex(@"\S+")]
    private static partial Regex WordCount();
}
