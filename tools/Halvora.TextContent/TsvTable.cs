namespace Halvora.TextContent;

/// <summary>
/// Reads the tab-separated source tables: lines starting with '#' and blank lines are comments, the first other
/// line is the header and must name exactly the expected columns, every data line has one cell per column.
/// </summary>
public static class TsvTable
{
    public static IReadOnlyList<TsvRow> Read(string text, string source, params string[] columns)
    {
        var rows = new List<TsvRow>();
        var headerSeen = false;
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var cells = line.Split('\t');
            if (!headerSeen)
            {
                if (!cells.SequenceEqual(columns))
                {
                    throw new TextContentException(
                        $"{source}:{i + 1}: header must be '{string.Join("<tab>", columns)}', found '{line.Replace('\t', '|')}'");
                }

                headerSeen = true;
                continue;
            }

            if (cells.Length != columns.Length)
            {
                throw new TextContentException(
                    $"{source}:{i + 1}: expected {columns.Length} tab-separated cells, found {cells.Length}");
            }

            rows.Add(new TsvRow(i + 1, cells));
        }

        if (!headerSeen)
        {
            throw new TextContentException($"{source}: no header line");
        }

        return rows;
    }
}
