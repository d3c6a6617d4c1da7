/*
 * Parses a line-based question bank into SourceQuestion records, with the category supplied by the
 * caller. Parse is a small state machine: inBlock tells whether a question is open, and a null
 * answer tells whether lines still belong to its text or are already options. The local function
 * Finish checks and stores the open block, then resets that shared state for the next one. A line
 * that fits no state stops the read with its number.
 */
using System.Text;

namespace Halvora.Content;

/// <summary>
/// Reads the plain-text bank: blocks of "#Q question", "^ answer text", then lettered option lines.
/// A question may run over several lines, blank ones included, so only the "^" line ends it.
/// </summary>
public static class OpenTriviaQaReader
{
    public const string SourceName = "opentriviaqa";

    // Lenient decoding: a bad byte becomes U+FFFD, which the cleaner then rejects as mojibake.
    private static readonly Encoding Lenient = new UTF8Encoding(false, false);

    public static IReadOnlyList<SourceQuestion> ReadFile(string path, string displayName, string category)
    {
        string text;
        try
        {
            text = File.ReadAllText(path, Lenient);
        }
        catch (IOException e)
        {
            throw new ContentSourceException(displayName, 0, "cannot read file: " + e.Message);
        }
        return Parse(text, displayName, category);
    }

    public static IReadOnlyList<SourceQuestion> Parse(string text, string displayName, string category)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var result = new List<SourceQuestion>();
        var question = new StringBuilder();
        var options = new List<string>();
        string? answer = null;
        var startLine = 0;
        var inBlock = false;

        // Does nothing when no block is open, so the first "#Q" and an empty file pass through
        // without an error.
        void Finish(int atLine)
        {
            if (!inBlock)
            {
                return;
            }
            if (answer is null)
            {
                throw new ContentSourceException(displayName, startLine, "question has no \"^\" answer line before line " + atLine);
            }
            if (options.Count == 0)
            {
                throw new ContentSourceException(displayName, startLine, "question has no options");
            }
            // The match is exact and case-sensitive; an answer equal to no option is stored with
            // index -1 rather than rejected here.
            var answerIndex = options.IndexOf(answer);
            // ToArray takes a copy because the list is cleared and reused for the next block. The
            // format has no difficulty, so that stays empty.
            result.Add(new SourceQuestion(SourceName, displayName, startLine, category, question.ToString().Trim(), options.ToArray(), answerIndex, ""));
            question.Clear();
            options.Clear();
            answer = null;
            inBlock = false;
        }

        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var number = i + 1;
            if (line.StartsWith("#Q", StringComparison.Ordinal))
            {
                Finish(number);
                inBlock = true;
                startLine = number;
                question.Append(line.AsSpan(2).Trim());
                continue;
            }
            if (!inBlock)
            {
                if (line.Trim().Length != 0)
                {
                    throw new ContentSourceException(displayName, number, "text outside a question block (expected \"#Q\")");
                }
                continue;
            }
            if (answer is null)
            {
                // The caret must be the line's first character; an indented one is added to the
                // question text.
                if (line.StartsWith('^'))
                {
                    answer = line[1..].Trim();
                }
                else
                {
                    question.Append('\n').Append(line.Trim());
                }
                continue;
            }
            if (line.Trim().Length == 0)
            {
                continue;
            }
            // "B Riga" becomes the option "Riga". The letter is dropped and its order is not
            // checked, so position alone decides the index.
            if (line.Length >= 2 && line[0] is >= 'A' and <= 'Z' && line[1] == ' ')
            {
                options.Add(line[2..].Trim());
                continue;
            }
            throw new ContentSourceException(displayName, number, "expected an option line such as \"A text\"");
        }
        // No "#Q" follows the last block, so it has to be closed here or it would be lost.
        Finish(lines.Length);
        return result;
    }
}
