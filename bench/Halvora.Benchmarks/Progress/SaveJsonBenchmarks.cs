using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Halvora.Core;
using Halvora.Core.Data;
using Halvora.UI;

namespace Halvora.Benchmarks.Progress;

/// <summary>
/// The save text of a big game: 5 topics of 600 seat records each. Our writer against System.Text.Json
/// serializing the same tree in one call (reflection and source-generated), with the same encoder.
/// </summary>
[MemoryDiagnoser]
public class SaveJsonBenchmarks
{
    private static readonly JsonSerializerOptions ReflectionOptions = new() { IncludeFields = true, Encoder = SaveDataJson.Encoder };

    private SaveData _tree = null!;
    private SaveTreeJsonContext _context = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tree = BuildTree();
        _context = new SaveTreeJsonContext(new JsonSerializerOptions { IncludeFields = true, Encoder = SaveDataJson.Encoder });
    }

    [Benchmark(Baseline = true)]
    public string SaveDataJsonWrite() => SaveDataJson.Write(_tree);

    [Benchmark]
    public string SystemTextJsonReflection() => JsonSerializer.Serialize(_tree, ReflectionOptions);

    [Benchmark]
    public string SystemTextJsonSourceGenerated() => JsonSerializer.Serialize(_tree, _context.SaveData);

    internal static SaveData BuildTree()
    {
        var tree = new SaveData { language = "en", lastPlayedUnixTimeStamp = "639336366000000000", lastTopicName = "topic 4" };
        tree.bonuses.Add(new BonusData(BonusType.TellMe) { Quantity = 3 });
        tree.bonuses.Add(new BonusData(BonusType.FiftyFifty) { Quantity = 5 });
        for (var t = 0; t < 5; t++)
        {
            var topic = new TopicGameData
            {
                name = "topic " + t,
                vorn = 400,
                vimZapTokens = 5.25f,
                lastCameraData = new CamData(new Vector2(12.5f, -40.25f), 18f),
                lastPlayedUnixTimeStamp = "639336366000000000",
            };
            for (var s = 0; s < 600; s++)
            {
                topic.questions.Add(new QuestionData
                {
                    c = "Category " + (s / 30),
                    sn = (s % 30) + 1,
                    n = (t * 1000) + s,
                    i = s % 4,
                    a = s % 3 == 0 ? [0, 2] : [s % 4],
                    f = s % 5 == 0 ? "639336360000000000" : "",
                    w = s % 2 == 0 ? "639336361234567890" : "",
                });
            }
            tree.topics.Add(topic);
            tree.unlockedTopics.Add(topic.name);
        }
        for (var b = 0; b < 20; b++)
        {
            tree.unlockedBlocks.Add("Category " + b);
        }
        tree.tutorialData.MarkCompleted(KlikoTutorialEnum.Greetings);
        tree.tutorialData.MarkCompleted(KlikoTutorialEnum.SpinTheWheel);
        return tree;
    }
}
