/*
 * Turns TsvTable's rows into numbered entries, stopping with a TextContentException at the first
 * row whose key is not a single unused word or whose English or French text is blank.
 */
namespace Halvora.TextContent;

/// <summary>
/// The interface texts source (texts.tsv): one key a line in enumeration order, so a key's Id is its position
/// among the data lines, counted from 1.
/// </summary>
public static class TextTable
{
    public const string FileName = "texts.tsv";

    public static IReadOnlyList<TextEntry> Parse(string tsv, string source = FileName)
    {
        var entries = new List<TextEntry>();
        var lineOfName = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in TsvTable.Read(tsv, source, "Name", "English", "French"))
        {
            var name = row.Cells[0];
            var english = row.Cells[1];
            var french = row.Cells[2];
            if (name.Length == 0 || name.Any(char.IsWhiteSpace))
            {
                throw new TextContentException($"{source}:{row.LineNumber}: the key must be one word, found '{name}'");
            }

            // On a duplicate TryAdd keeps the line number stored first, so the message can name
            // both lines.
            if (!lineOfName.TryAdd(name, row.LineNumber))
            {
                throw new TextContentException(
                    $"{source}:{row.LineNumber}: key '{name}' already defined on line {lineOfName[name]}");
            }

            if (english.Trim().Length == 0 || french.Trim().Length == 0)
            {
                throw new TextContentException($"{source}:{row.LineNumber}: key '{name}' needs an English and a French text");
            }

            // Numbers come from entries already accepted, not from file lines: the third data row
            // gets Id 3 whatever comments precede it, and a row inserted in the middle renumbers
            // those after it.
            entries.Add(new TextEntry(entries.Count + 1, name, english, FrenchTypography.Apply(french)));
        }

        return entries;
    }
}
