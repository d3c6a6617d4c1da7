using System.Globalization;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Halvora.Core;

namespace Halvora.Benchmarks;

/// <summary>Reading the shipped question set against the bare cost of parsing the same JSON into a document.</summary>
[MemoryDiagnoser]
public class QuestionsParserBenchmarks
{
    private string _text = "";

    [Params(10_000)]
    public int Questions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var builder = new StringBuilder("{\"Questions\":[");
        for (int i = 0; i < Questions; i++)
        {
            if (i > 0)
            {
                builder.Append(',');
            }

            builder.Append(CultureInfo.InvariantCulture, $"{{\"Q\":\"Which of these is question number {i} about the \\\"stadium\\\"?\",")
                .Append(CultureInfo.InvariantCulture, $"\"Answer\":\"{"ABCD"[i % 4]}\",\"Category\":\"Category {i % 40}\",\"id\":{i * 7 % Questions},")
                .Append(CultureInfo.InvariantCulture, $"\"o\":{{\"a\":\"First option {i}\",\"b\":\"Second option\",\"c\":\"Third option\",\"d\":\"Fourth option\"}}}}");
        }

        _text = builder.Append("]}").ToString();
    }

    [Benchmark(Baseline = true)]
    public int JsonDocumentOnly()
    {
        using var document = JsonDocument.Parse(_text);
        return document.RootElement.GetProperty("Questions").GetArrayLength();
    }

    /// <summary>
    /// A control for any reader that builds a live model: read every string and keep it alive. Most of the
    /// parser's time over the document is here, in the collector promoting what survives. Its one growing list
    /// ends on the large object heap and brings full collections, which the parser avoids by reading in chunks.
    /// </summary>
    [Benchmark]
    public int ReadAndKeepStrings()
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(_text));
        var kept = new List<string>();
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                kept.Add(reader.GetString()!);
            }
        }

        return kept.Count;
    }

    [Benchmark]
    public int ParseRemoteQuestionsString() => QuestionsParser.ParseRemoteQuestionsString("golf2", _text).TotalQuestions;
}
