using System.Globalization;
using System.Text;
using System.Text.Json;
using Halvora.Engine.Storage;

namespace Halvora.StoreWriter;

/// <summary>
/// Writes ever larger JSON texts to one save file until it is killed. Usage: DATA_FOLDER FILE_NAME.
/// Each text is {"seq": n, "items": [n items]}, so a reader can tell a whole text from a torn one.
/// It continues from the sequence number already in the file and prints each number once written.
/// </summary>
public static class Program
{
    private const int MaxItems = 4000;

    public static async Task<int> Main(string[] args)
    {
        if (args.Length != 2)
        {
            await Console.Error.WriteLineAsync("usage: Halvora.StoreWriter DATA_FOLDER FILE_NAME");
            return 2;
        }
        var store = new SaveFileStore(args[0]);
        var name = args[1];
        var seq = await store.ExistsAsync(name) ? ReadSeq(await store.ReadAllTextAsync(name)) : 0;
        while (true)
        {
            // Two writes in flight at a time, so the kill can also land between queued writes.
            var first = store.WriteAllTextAsync(name, Text(++seq));
            var second = store.WriteAllTextAsync(name, Text(++seq));
            await first;
            await second;
            Console.WriteLine(seq.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static int ReadSeq(string text)
    {
        using var document = JsonDocument.Parse(text);
        return document.RootElement.GetProperty("seq").GetInt32();
    }

    private static string Text(int seq)
    {
        var items = Math.Min(seq, MaxItems);
        var builder = new StringBuilder(32 + (items * 16));
        builder.Append("{\"seq\":").Append(seq).Append(",\"items\":[");
        for (var i = 0; i < items; i++)
        {
            builder.Append(i == 0 ? "" : ",").Append("\"item-").Append(i).Append('"');
        }
        return builder.Append("]}").ToString();
    }
}
