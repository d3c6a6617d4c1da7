using System.Globalization;

namespace Halvora.TextContent;

/// <summary>
/// The tutorial catalogue source (tutorials.tsv): one tutorial a line, values 0 upward without gaps (they are
/// the enumeration's numbers, which the save file stores), each naming the translation key of its text.
/// </summary>
public static class TutorialTable
{
    public const string FileName = "tutorials.tsv";

    public static IReadOnlyList<TutorialEntry> Parse(string tsv, string source = FileName)
    {
        var entries = new List<TutorialEntry>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in TsvTable.Read(tsv, source, "Value", "Tutorial", "Key"))
        {
            if (!int.TryParse(row.Cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out var value)
                || value != entries.Count)
            {
                throw new TextContentException(
                    $"{source}:{row.LineNumber}: expected value {entries.Count}, found '{row.Cells[0]}'");
            }

            var tutorial = row.Cells[1];
            var key = row.Cells[2];
            if (tutorial.Length == 0 || key.Length == 0)
            {
                throw new TextContentException($"{source}:{row.LineNumber}: tutorial and key must not be empty");
            }

            if (!names.Add(tutorial))
            {
                throw new TextContentException($"{source}:{row.LineNumber}: tutorial '{tutorial}' listed twice");
            }

            entries.Add(new TutorialEntry(value, tutorial, key));
        }

        return entries;
    }
}
