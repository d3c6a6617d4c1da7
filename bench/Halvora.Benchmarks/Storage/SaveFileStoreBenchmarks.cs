using BenchmarkDotNet.Attributes;
using Halvora.Engine.Storage;

namespace Halvora.Benchmarks.Storage;

/// <summary>One atomic write of a 200 KB save text (temp file, flush to disk, rename).</summary>
[MemoryDiagnoser]
public class SaveFileStoreBenchmarks
{
    private string _folder = "";
    private string _text = "";
    private SaveFileStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "halvora-bench", Guid.NewGuid().ToString("N"));
        _store = new SaveFileStore(_folder);
        var record = "{\"c\":\"Category 12\",\"sn\":123,\"n\":4567,\"i\":2,\"a\":[0,2],\"f\":\"\",\"w\":\"639012345678901234\"},";
        _text = "{\"questions\":[" + string.Concat(Enumerable.Repeat(record, (200 * 1024) / record.Length)) + "{}]}";
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public Task Write200KbSave() => _store.WriteAllTextAsync("GameSave.json", _text);
}
